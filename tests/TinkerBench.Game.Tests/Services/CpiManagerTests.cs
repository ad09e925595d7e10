/*
 * Runs the level-stepping controls and the development overlay inside a full workshop scene. A
 * helper stores a level and builds a two-device scene around it, and the tests then attach a
 * CpiManager, step it, and read the outcome from DataManager, GameManager and the LevelLoad event.
 * The last test builds the scene twice, with development shortcuts off and on, and compares what
 * exists in it.
 */
using TinkerBench.Game.Tests.Placeholders;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Services;

public class CpiManagerTests
{
    private static Harness Workshop(int storedLevel)
    {
        // The level goes into the settings before the scene is built, so it is already there when
        // the first step loads a level.
        var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, storedLevel);
        h.World.LoadScene(w => WorkshopScene.Build(w, [
            PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, [1]),
            PlaceholderDevices.Create("b", Machine.MachineType.Laptop, false, [1]),
        ]));
        h.Step();
        return h;
    }

    /// <summary>
    /// Level 1 stepped back stays at 1, the lower bound. Level 3 stepped forward reaches 4 although
    /// the scene lists two devices, so the list's length is no upper bound.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(1, 1, 2)]
    public void SteppingMovesTheStoredLevelWithinBoundsAndLoadsItsDevice(int stored, int step, int expected)
    {
        using var h = Workshop(stored);
        var cpi = new SceneObject(h.World, "Cpi").AddComponent<CpiManager>();
        // Counting begins after the helper's step, so the scene's own first load is not included.
        int loads = 0;
        GameManager.LevelLoad += () => loads++;

        if (step > 0) cpi.NextLevel();
        else cpi.PreviousLevel();
        h.Step();

        Assert.Equal(expected, DataManager.GetLevel());
        Assert.Equal(expected, GameManager.CurrentLevel);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void ReplacementPartsBesideTheBenchGoBeforeTheNextDeviceLoads()
    {
        using var h = Workshop(1);
        var cpi = new SceneObject(h.World, "Cpi").AddComponent<CpiManager>();
        var spare = new SceneObject(h.World, "Spare part");
        spare.AddComponent<ReplacementObject>();
        // Starts at -1 so that a LevelLoad that never fires cannot pass for a count of 0.
        int sparesAtLoad = -1;
        GameManager.LevelLoad += () => sparesAtLoad = h.World.FindAll<ReplacementObject>(true).Count(r => r.SceneObject == spare);

        cpi.NextLevel();

        Assert.Equal(0, sparesAtLoad);
        Assert.True(spare.IsDestroyed);
    }

    [Fact]
    public void DevelopmentRunsShowTheFrameRateAndTheStepControlsAndPlayersDoNot()
    {
        foreach (bool dev in new[] { false, true })
        {
            using var h = new Harness();
            // Set before the scene is built, because the check is on which objects exist after the
            // first step.
            DataManager.DevShortcuts = dev;
            h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, [1])]));
            h.Step();
            Assert.NotNull(h.World.FindFirst<AutoQuality>());
            Assert.Equal(dev, h.World.FindFirst<FPSDisplay>() is not null);
            Assert.Equal(dev, h.World.FindFirst<CpiManager>() is not null);
            Assert.Equal(dev, h.World.FindObject("Next level") is not null);
        }
    }
}
