using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The endless loop: the bot playing 200 levels headless in one process, through the end-of-level
/// screen, days, tips and bonus devices (videos from a stand-in network, watched after a second).
/// Prints the frames simulated per second and the managed memory after levels 10, 100 and 200.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 2)]
public class LoopBenchmarks
{
    public const int Levels = 200;
    private static readonly int[] MemoryAt = [10, 100, 200];

    private sealed class WatchedAds : IRewardedAdNetwork
    {
        public bool Available => true;
        public void Show(Action watched, Action skipped, RewardImpressionType type) => VrellHost.Instance.Wait(1f, watched);
    }

    [Benchmark]
    public long BotPlaysTwoHundredLevels() => Run(Console.Out);

    /// <summary>
    /// One run; also the body of <c>--filter '*Loop*'</c>. Every frame in which coins land writes the
    /// settings file and flushes it to disk, so on a busy disk those frames cost milliseconds;
    /// <paramref name="dataDir"/> on a memory file system (/dev/shm) shows the game's own cost.
    /// </summary>
    public static long Run(TextWriter report, string? dataDir = null)
    {
        using var h = new Harness(frameTime: 1f / 60f, dataDir: dataDir);
        h.World.LoadScene(WorkshopScene.Build);
        RewardedAds.Network = new WatchedAds();
        var driver = new AutoplayDriver(h.World, Levels + 1, TextWriter.Null, TextWriter.Null);
        long frames = 0;
        int nextMark = 0;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuStart = process.TotalProcessorTime;
        var jitStart = System.Runtime.JitInfo.GetCompilationTime(); var jitMainStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var pauseStart = GC.GetTotalPauseDuration();
        long allocStart = GC.GetTotalAllocatedBytes();
        int gen0Start = GC.CollectionCount(0), gen2Start = GC.CollectionCount(2);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double stepSeconds = 0;
        while (driver.ExitCode == null && frames < 5_000_000)
        {
            driver.BeforeFrame();
            h.Step();
            frames++;
            if (nextMark < MemoryAt.Length && driver.Bot!.CompletedLevels >= MemoryAt[nextMark])
            {
                stepSeconds += clock.Elapsed.TotalSeconds;
                long bytes = GC.GetTotalMemory(forceFullCollection: true);
                report.WriteLine($"// after level {MemoryAt[nextMark]}: {bytes / 1024.0 / 1024.0:0.00} MiB managed, {frames} frames");
                nextMark++;
                clock.Restart();
            }
        }
        stepSeconds += clock.Elapsed.TotalSeconds;
        if (driver.ExitCode != 0) throw new InvalidOperationException($"the bot did not finish {Levels} levels");
        // Processor time as well as wall time: on a busy machine the wall clock also counts other programs' turns.
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuStart).TotalSeconds;
        report.WriteLine($"// {frames} frames in {stepSeconds:0.00} s: {frames / stepSeconds:0} frames/s simulated " +
            $"({frames / cpu:0} per processor second), money {DataManager.GetMoney()}");
        // What the runtime spent beside the game: compiling methods and pausing for collections.
        report.WriteLine($"// jit {(System.Runtime.JitInfo.GetCompilationTime() - jitStart).TotalSeconds:0.00} s (main {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitMainStart).TotalSeconds:0.00}), " +
            $"gc pauses {(GC.GetTotalPauseDuration() - pauseStart).TotalSeconds:0.00} s " +
            $"({GC.CollectionCount(0) - gen0Start} collections, {GC.CollectionCount(2) - gen2Start} full), " +
            $"{(GC.GetTotalAllocatedBytes() - allocStart) / 1024.0 / 1024.0:0} MiB allocated");
        return frames;
    }
}
