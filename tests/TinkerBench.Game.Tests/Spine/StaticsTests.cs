using System.Reflection;
using System.Runtime.CompilerServices;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class StaticsTests
{
    /// <summary>
    /// What changes belongs to a world: the static names (a manager's instance, the level events, the
    /// current level) stand in front of state the world keeps. A mutable static field would be shared
    /// by every world of the process, so none may exist; constants, read-only tables and the
    /// compiler's own caches aside.
    /// </summary>
    [Fact]
    public void TheGameKeepsNoMutableStaticField()
    {
        var fields = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(fields);
    }

    [Fact]
    public void TwoWorldsSideBySideNeverSeeEachOthersState()
    {
        using var idle = new Harness();
        idle.World.LoadScene(WorkshopScene.Build);
        idle.Step();
        var idleManagers = (UpgradeManager.instance, LevelManager.Instance, Machine.Instance);
        int idleStarts = 0;
        GameManager.LevelStart += () => idleStarts++;

        // The other plays level 1 to its end, interleaved with frames of the first.
        using var played = new Harness();
        played.World.LoadScene(WorkshopScene.Build);
        var driver = new AutoplayDriver(played.World, 2, TextWriter.Null, TextWriter.Null);
        for (int frame = 0; frame < 20_000 && driver.ExitCode == null; frame++)
        {
            played.Step();
            driver.BeforeFrame();
            if (frame % 50 == 0) idle.Step();
        }
        Assert.Equal(0, driver.ExitCode);
        played.World.MakeCurrent();
        Assert.Equal(2, GameManager.CurrentLevel);
        Assert.True(DataManager.GetMoney() > 0);
        Assert.NotSame(idleManagers.Item1, UpgradeManager.instance);

        idle.Step();
        Assert.Equal(1, GameManager.CurrentLevel);
        Assert.Equal(0, DataManager.GetMoney());
        Assert.Equal(0, idleStarts);
        Assert.Equal(idleManagers, (UpgradeManager.instance, LevelManager.Instance, Machine.Instance));
    }

    [Fact]
    public void AWorldOnAnotherThreadHasItsOwnState()
    {
        using var here = new Harness();
        here.World.LoadScene(WorkshopScene.Build);
        here.Step();
        GameManager.BonusLevel = true;

        (bool, int, bool) there = default;
        var thread = new Thread(() =>
        {
            using var h = new Harness();
            h.World.LoadScene(WorkshopScene.Build);
            h.Step();
            there = (GameManager.BonusLevel, GameManager.CurrentLevel, UIManager.Instance is not null);
        });
        thread.Start();
        thread.Join();

        Assert.Equal((false, 1, true), there);
        Assert.True(GameManager.BonusLevel);
    }
}
