/*
 * Runs the autoplay driver on each template in the level list, one theory case per template. Share
 * deals the template numbers out in steps of Shares, and each of the four classes below passes its
 * own share to the common BotFinishes. The number of classes must match Shares, or templates are
 * skipped or played twice.
 */
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.EndToEnd;

/// <summary>
/// The bot finishes every level template from its main menu. The templates are dealt to four test
/// classes, which run side by side: a class's cases run one after another.
/// </summary>
public static class TemplatePlaythrough
{
    public const int Shares = 4;

    public static TheoryData<int> Share(int share)
    {
        var data = new TheoryData<int>();
        // With 4 shares, share 1 gets templates 1, 5, 9 and so on.
        for (int k = share; k < LevelList.Create().Count; k += Shares) data.Add(k);
        return data;
    }

    public static void BotFinishes(int k)
    {
        using var h = new Harness();
        // Stored levels count from 1, so template 0 is played at level 1 and leaves level 2
        // behind.
        h.World.Settings.SetInt(DataManager.LevelKey, k + 1);
        h.World.LoadScene(WorkshopScene.Build);
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, k + 2, output, output);
        // The condition also does the driving: it gives the driver its turn, then looks for an
        // exit code. The limit of 18,000 is five minutes at 60 frames a second.
        bool done = h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 60 * 60 * 5);
        Assert.True(done, $"template {k} did not finish: {output}");
        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(k + 2, DataManager.GetLevel());
    }
}

public class TemplatePlaythroughTests0
{
    public static TheoryData<int> Templates => TemplatePlaythrough.Share(0);
    [Theory, MemberData(nameof(Templates))]
    public void TheBotFinishesEveryTemplateFromItsMainMenu(int k) => TemplatePlaythrough.BotFinishes(k);
}

public class TemplatePlaythroughTests1
{
    public static TheoryData<int> Templates => TemplatePlaythrough.Share(1);
    [Theory, MemberData(nameof(Templates))]
    public void TheBotFinishesEveryTemplateFromItsMainMenu(int k) => TemplatePlaythrough.BotFinishes(k);
}

public class TemplatePlaythroughTests2
{
    public static TheoryData<int> Templates => TemplatePlaythrough.Share(2);
    [Theory, MemberData(nameof(Templates))]
    public void TheBotFinishesEveryTemplateFromItsMainMenu(int k) => TemplatePlaythrough.BotFinishes(k);
}

public class TemplatePlaythroughTests3
{
    public static TheoryData<int> Templates => TemplatePlaythrough.Share(3);
    [Theory, MemberData(nameof(Templates))]
    public void TheBotFinishesEveryTemplateFromItsMainMenu(int k) => TemplatePlaythrough.BotFinishes(k);
}
