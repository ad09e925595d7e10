/*
 * Checks how AutoQuality picks a quality level from the measured frame rate, and how FPSDisplay
 * smooths its label. Launch fixes the frame time from the wanted rate and keeps the log in memory,
 * so that LoggedRate can read back the rate that was measured. The decision comes once, shortly
 * after four seconds: 60 frames a second raises the level, 30 and 44 do not.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Services;

public class AutoQualityTests
{
    private static (Harness H, AutoQuality Auto) Launch(float fps, Action<World>? before = null)
    {
        var h = new Harness(frameTime: 1f / fps, log: Log.Memory());
        // Runs before AutoQuality is added, so a level fixed here is in place when the component
        // starts.
        before?.Invoke(h.World);
        var auto = new SceneObject(h.World, "Services").AddComponent<AutoQuality>();
        return (h, auto);
    }

    private static float LoggedRate(Harness h)
    {
        var line = Assert.Single(h.Log.Lines, l => l.Contains("currentFPS: ", StringComparison.Ordinal));
        // 12 is the length of "currentFPS: ", so the slice starts at the number. The invariant
        // culture keeps the decimal point readable under any locale.
        return float.Parse(line[(line.IndexOf("currentFPS: ", StringComparison.Ordinal) + 12)..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void SixtyFramesASecondMovesUpJustAfterFourSecondsAndLogsTheRate()
    {
        var (h, auto) = Launch(60);
        using var _ = h;
        h.Step();
        Assert.Equal(0, h.World.Quality.Level);
        // With the first frame this is just under 4 s: no level change and no measurement yet. The
        // next 0.3 s goes past it.
        h.StepSeconds(3.9f);
        Assert.Equal(0, h.World.Quality.Level);
        Assert.Null(auto.MeasuredFps);

        h.StepSeconds(0.3f);
        Assert.Equal(1, h.World.Quality.Level);
        Assert.InRange(LoggedRate(h), 59.5f, 60.5f);
        // Decided once: low, then high, and never again.
        h.StepSeconds(5);
        Assert.Equal(2, h.World.Quality.Changes);
        Assert.Single(h.Log.Lines, l => l.Contains("currentFPS", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(44)]
    public void ASlowerMachineStaysLow(float fps)
    {
        var (h, auto) = Launch(fps);
        using var _ = h;
        h.StepSeconds(6);
        Assert.Equal(0, h.World.Quality.Level);
        Assert.InRange(LoggedRate(h), fps - 0.5f, fps + 0.5f);
        Assert.NotNull(auto.MeasuredFps);
    }

    [Fact]
    public void ALevelFixedFromTheCommandLineHolds()
    {
        // 30 frames a second would otherwise leave the level low. The rate is still measured and
        // logged once.
        var (h, _) = Launch(30, w => w.Quality.Fix(QualitySettings.Highest));
        using var __ = h;
        h.StepSeconds(6);
        Assert.True(h.World.Quality.IsHigh);
        Assert.Single(h.Log.Lines, l => l.Contains("currentFPS", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFrameRateLabelStartsHighAndSettles()
    {
        using var h = new Harness();
        var o = new SceneObject(h.World, "Fps");
        var label = o.AddComponent<Label>();
        var fps = o.AddComponent<FPSDisplay>();
        fps.text1 = label;
        h.Step();
        // The smoothed time is still under 0.002 s after a frame of 1/60 s, so it climbs from near
        // zero; 60 more frames bring it to the true rate.
        Assert.True(1f / fps.deltaTime > 500);
        h.Step(60);
        Assert.Equal("(60 fps)", label.Text);
    }
}
