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
        var driver = new AutoplayDriver(h.World, 2, output, output);
        Assert.True(h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 20_000), output.ToString());
        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(2, SettingsStore.Open(h.DataDir, Log.Null).GetInt(DataManager.LevelKey, 1));
        Assert.Matches(@"^level 1 completed in \d+ frames \(\d+\.\d s\)", output.ToString());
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
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return bot.Failure != null; }, 9_000));
        Assert.Contains("level 1 stalled", bot.Failure);
        Assert.Contains("Button 1", bot.Failure);
    }
}
