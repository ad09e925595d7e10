using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using TinkerBench.Game.Tests.Placeholders;

namespace TinkerBench.Game.Tests.Spine;

public class AutoplayTests
{
    [Fact]
    public void UntilLevelTwoFinishesLevelOneFromAFreshDataFolder()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var output = new StringWriter();
        // Plays until level 2 is reached. Both writers are the same, so a failed assertion can
        // print everything that was said.
        var driver = new AutoplayDriver(h.World, 2, output, output);
        Assert.True(h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 20_000), output.ToString());
        Assert.Equal(0, driver.ExitCode);
        // The settings are opened afresh from the data folder, so the 2 must have been written to
        // disk; a missing value would read as 1.
        Assert.Equal(2, SettingsStore.Open(h.DataDir, Log.Null).GetInt(DataManager.LevelKey, 1));
        Assert.Matches(@"^level 1 completed in \d+ frames \(\d+\.\d s\)", output.ToString());
    }

    /// <summary>
    /// The level lines the charts are drawn from: each level's stage groups and moves, and money that adds up. The first
    /// eight levels include the bonus devices' pay, tips, tripled claims and the store's purchases.
    /// </summary>
    [Fact]
    public void LevelLinesCountStagesAndMovesAndTheirMoneyAddsUp()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, 9, output, output);
        Assert.True(h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 60 * 60 * 10), output.ToString());
        var lines = output.ToString().Split('\n').Select(l => System.Text.RegularExpressions.Regex.Match(l,
            @"^level (\d+) .*, (\d+) stages, (\d+) gestures in (\d+) moves .*, money (\d+) \(earned (\d+), spent (\d+)\)$")).Where(m => m.Success).ToList();
        Assert.Equal(Enumerable.Range(1, 8), lines.Select(m => int.Parse(m.Groups[1].Value)));
        var levels = LevelList.Create();
        using var built = new Harness();
        long lastEarned = 0;
        foreach (var m in lines)
        {
            int[] n = [.. m.Groups.Values.Skip(1).Select(g => int.Parse(g.Value))];
            var (level, stages, gestures, moves, money, earned, spent) = (n[0], n[1], n[2], n[3], n[4], n[5], n[6]);
            var device = built.World.Instantiate(levels[level - 1], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            Assert.Equal(device.GetComponent<Machine>()!.stages.Count, stages);
            Assert.InRange(moves, 1, gestures);
            Assert.Equal(money, earned - spent);
            Assert.True(earned >= lastEarned, $"level {level}: earned went down to {earned}");
            lastEarned = earned;
        }
        Assert.True(int.Parse(lines[^1].Groups[7].Value) > 0, "the bot bought nothing in eight levels: " + output);
    }

    /// <summary>The registry is written out (the native build makes no types by reflection), so a solver left out of it fails here.</summary>
    [Fact]
    public void EverySolverIsInTheRegistryOnce()
    {
        var written = typeof(ISolver).Assembly.GetTypes()
            .Where(t => typeof(ISolver).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .OrderBy(t => t.Name).ToList();
        var registered = SolverRegistry.Create().Select(s => s.GetType()).OrderBy(t => t.Name).ToList();
        Assert.Equal(written, registered);
        Assert.Equal(registered.Count, SolverRegistry.Create().Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void AStalledLevelFailsWithALineNamingItsOpenStages()
    {
        using var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("stuck", Machine.MachineType.Phone, false, 1)]));
        // A bot with no solver for the device's stages: it starts the level and then has nothing to do.
        var bot = new Bot(h.World, [new MainMenuSolver()]);
        // The stall has to be noticed within 9,000 frames, 150 seconds at 60 a second.
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return bot.Failure != null; }, 9_000));
        Assert.Contains("level 1 stalled", bot.Failure);
        Assert.Contains("Button 1", bot.Failure);
    }
}
