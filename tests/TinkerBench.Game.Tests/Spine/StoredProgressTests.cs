/*
 * Runs the workshop scene in a Harness and checks how level and money survive bad input, overflow
 * and failed saves. Each test gets its world from Workshop, which can write raw values into the
 * settings store, then loads the scene and steps one frame. The tests then act through
 * DataManager, an AutoplayDriver or a Bot, and read the outcome from the game's static members,
 * the log, the screen or the settings file.
 */
using TinkerBench.Game.Tests.Placeholders;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Game.Tests.Spine;

/// <summary>Stored progress out of range, a store that stops saving mid-run, and the bot's stall guard at tiny frame times.</summary>
public class StoredProgressTests
{
    private static Harness Workshop(Action<SettingsStore>? before = null, float frameTime = 1f / 60f)
    {
        var h = new Harness(frameTime: frameTime);
        // Has to come before LoadScene: stored values are checked during the load, so anything
        // written later would miss that check.
        before?.Invoke(h.World.Settings);
        h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, 1)]));
        h.Step();
        return h;
    }

    /// <summary>
    /// The log names just the values that were changed: in the second row money 30 is in range, so
    /// the line speaks of the level alone.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 1, 0, "Level -5 to 1 and Money -5 to 0")]
    [InlineData(0, 30, 1, 30, "Level 0 to 1")]
    [InlineData(4, int.MinValue, 4, 0, "Money -2147483648 to 0")]
    public void OutOfRangeProgressIsPutRightAtLoadInOneLine(int level, int money, int expectedLevel, int expectedMoney, string logged)
    {
        using var h = Workshop(s =>
        {
            s.SetInt(DataManager.LevelKey, level);
            s.SetInt(DataManager.MoneyKey, money);
        });

        Assert.Equal((expectedLevel, expectedMoney), (GameManager.CurrentLevel, DataManager.GetMoney()));
        // A second store opened on the same folder reads the file, which proves the corrected
        // level was saved and not merely held in memory.
        Assert.Equal(expectedLevel, SettingsStore.Open(h.DataDir, Log.Null).GetInt(DataManager.LevelKey));
        // Assert.Single fails on two warnings as well as on none, so both corrections must share
        // one line.
        Assert.EndsWith($"Warning settings.json: stored progress out of range, set {logged}", Assert.Single(h.Log.Lines, l => l.Contains("Warning")));
        Assert.Equal($"Level {expectedLevel}", UIManager.Instance!.level!.Text);
    }

    [Fact]
    public void TheLevelAndTheMoneyStopAtTheLargestNumberInsteadOfWrappingRound()
    {
        using var h = Workshop(s => s.SetInt(DataManager.LevelKey, int.MaxValue));

        DataManager.SetLevelUp();
        // SetLevel adds its argument to the level. Here 5 more stays at the maximum; further down,
        // 2147483647 - 2147483648 gives -1, which is raised to 1.
        DataManager.SetLevel(5);
        Assert.Equal(int.MaxValue, DataManager.GetLevel());
        DataManager.SetLevel(int.MinValue);
        Assert.Equal(1, DataManager.GetLevel());

        DataManager.EarnMoney(int.MaxValue);
        DataManager.EarnMoney(1000);
        Assert.Equal(int.MaxValue, DataManager.GetMoney());
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("Warning") || l.Contains("Error"));
    }

    [Fact]
    public void ASaveThatFailsMidRunShowsALineAndEndsTheRunWithOne()
    {
        using var h = Workshop();
        var notice = h.World.FindFirst<SaveNotice>()!.notice!;
        var errors = new StringWriter();
        var driver = new AutoplayDriver(h.World, 2, TextWriter.Null, errors, withBot: false);
        Assert.False(notice.ActiveSelf);

        // A folder where the file should go: every save from here on fails.
        Directory.CreateDirectory(h.World.Settings.FilePath!);
        // Earning money triggers the save that fails. The driver notices it in BeforeFrame, and
        // the notice gets a frame to appear.
        DataManager.EarnMoney(5);
        driver.BeforeFrame();
        h.Step();

        Assert.True(notice.ActiveSelf);
        Assert.Equal(1, driver.ExitCode);
        Assert.StartsWith("progress could not be saved (", errors.ToString());

        Directory.Delete(h.World.Settings.FilePath!);
        // Removing the folder alone does not clear the notice; it takes another save, this time
        // one that succeeds.
        DataManager.EarnMoney(5);
        h.Step();
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void AtAMillisecondAFrameTheStallGuardCountsFramesNotOnlyGameTime()
    {
        using var h = Workshop(frameTime: 0.001f);
        // A bot with no solver for the device's stages: it starts the level and then has nothing to do.
        var bot = new Bot(h.World, [new MainMenuSolver()]);

        // 120 s of game time would be 120,000 frames here.
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return bot.Failure != null; }, Bot.StallFrames + 600));
        // Naming the frame limit in the message shows that the frame count ended the run, not the
        // game-time limit.
        Assert.Contains($"no stage finished for {Bot.StallFrames} frames", bot.Failure);
    }
}
