using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Game.Tests.EndToEnd;

public class EndToEndTests
{
    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int k = 0; k < LevelList.Create().Count; k++) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void TheBotFinishesEveryTemplateFromItsMainMenu(int k)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, k + 1);
        h.World.LoadScene(WorkshopScene.Build);
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, k + 2, output, output);
        bool done = h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 60 * 60 * 5);
        Assert.True(done, $"template {k} did not finish: {output}");
        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(k + 2, DataManager.GetLevel());
    }

    [Fact]
    public void RandomPressesHoldsAndDragsNeverThrowNorLowerTheStoredLevel()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var random = new SharedRandom();
        random.Seed(7);
        var bot = new Bot(h.World);
        int lowest = DataManager.GetLevel();
        int botFrames = 0;
        for (int frame = 0; frame < 20_000; frame++)
        {
            // Half the time the bot plays, so the monkey sees several levels, not only the first menu.
            if ((frame / 600) % 2 == 0)
            {
                bot.BeforeFrame();
                botFrames++;
            }
            else if (random.Value < 0.08f)
            {
                var p = new Vector2(random.Range(0f, 540f), random.Range(0f, 960f));
                if (h.Input.PointerHeld && random.Value < 0.5f) h.Release();
                else if (h.Input.PointerHeld) h.Move(p);
                else h.Press(p);
            }
            h.Step();
            int level = DataManager.GetLevel();
            Assert.True(level >= lowest, $"stored level went down from {lowest} to {level} at frame {frame}");
            lowest = level;
        }
        Assert.True(DataManager.GetLevel() > 2, $"the run reached only level {DataManager.GetLevel()}");
    }
}
