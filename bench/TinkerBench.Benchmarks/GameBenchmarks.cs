using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// Headless game logic: the bot playing levels 1 to 8 from a fresh data folder (frames simulated per
/// second follow from <see cref="FramesPerRun"/> and the time per run), and loading one device.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class GameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private Harness? _harness;

    /// <summary>Frames the last bot run took; printed once so fps = frames ÷ mean time.</summary>
    public static long FramesPerRun { get; private set; }

    [Benchmark]
    public long BotPlaysLevelsOneToEight()
    {
        using var h = new Harness(frameTime: FrameTime);
        h.World.LoadScene(WorkshopScene.Build);
        var driver = new AutoplayDriver(h.World, 9, TextWriter.Null, TextWriter.Null);
        long frames = 0;
        while (driver.ExitCode == null && frames < 200_000)
        {
            driver.BeforeFrame();
            h.Step();
            frames++;
        }
        if (driver.ExitCode != 0) throw new InvalidOperationException("the bot did not finish levels 1 to 8");
        if (FramesPerRun != frames) Console.WriteLine($"// bot run: {frames} frames for levels 1-8");
        FramesPerRun = frames;
        return frames;
    }

    [GlobalSetup(Target = nameof(LoadDevice))]
    public void SetUpLoad()
    {
        _harness = new Harness(frameTime: FrameTime);
        _harness.World.LoadScene(WorkshopScene.Build);
        _harness.Step();
    }

    /// <summary>Destroy the old device, instantiate the new, raise the load; the end of the frame removes the old one.</summary>
    [Benchmark]
    public void LoadDevice()
    {
        LevelManager.Instance!.LevelCreate();
        _harness!.Step();
    }

    [GlobalCleanup(Target = nameof(LoadDevice))]
    public void CleanUp() => _harness?.Dispose();
}
