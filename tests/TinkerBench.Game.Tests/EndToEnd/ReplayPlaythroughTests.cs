using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.EndToEnd;

/// <summary>
/// The bot finishes varied replays of every template: each is the one entry of its list, loaded at a
/// level past it, so the level seeds its variation. The long run (a thousand replays) is the
/// benchmarks' "replays" command; these are a few seeds a template, dealt to four classes that run side by side.
/// </summary>
public static class ReplayPlaythrough
{
    public const int Shares = 4;
    private static readonly int[] Levels = [41, 77, 150];

    public static TheoryData<int, int> Share(int share)
    {
        var data = new TheoryData<int, int>();
        int count = LevelList.Create().Count;
        for (int k = share; k < count; k += Shares)
            foreach (int level in Levels) data.Add(k, level + k);
        return data;
    }

    public static void BotFinishes(int k, int level)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(w => WorkshopScene.Build(w, [LevelList.Create()[k]]));
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, level + 1, output, output);
        bool done = h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 60 * 60 * 5);
        Assert.True(done, $"template {k} at level {level} did not finish: {output}");
        Assert.Equal(0, driver.ExitCode);
    }
}

public class ReplayPlaythroughTests0
{
    public static TheoryData<int, int> Replays => ReplayPlaythrough.Share(0);
    [Theory, MemberData(nameof(Replays))]
    public void TheBotFinishesVariedReplaysOfEveryTemplate(int k, int level) => ReplayPlaythrough.BotFinishes(k, level);
}

public class ReplayPlaythroughTests1
{
    public static TheoryData<int, int> Replays => ReplayPlaythrough.Share(1);
    [Theory, MemberData(nameof(Replays))]
    public void TheBotFinishesVariedReplaysOfEveryTemplate(int k, int level) => ReplayPlaythrough.BotFinishes(k, level);
}

public class ReplayPlaythroughTests2
{
    public static TheoryData<int, int> Replays => ReplayPlaythrough.Share(2);
    [Theory, MemberData(nameof(Replays))]
    public void TheBotFinishesVariedReplaysOfEveryTemplate(int k, int level) => ReplayPlaythrough.BotFinishes(k, level);
}

public class ReplayPlaythroughTests3
{
    public static TheoryData<int, int> Replays => ReplayPlaythrough.Share(3);
    [Theory, MemberData(nameof(Replays))]
    public void TheBotFinishesVariedReplaysOfEveryTemplate(int k, int level) => ReplayPlaythrough.BotFinishes(k, level);
}
