using BenchmarkDotNet.Attributes;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>One steady frame of logic with a level in play (no drawing): its time and what it allocates, which should be nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmarks
{
    private World _world = null!;

    [Params(1, 8)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorld.InPlay(Level, 540, 960);
        for (int i = 0; i < 300; i++) _world.Step(BenchWorld.FrameTime);
    }

    [Benchmark]
    public void PlayFrame() => _world.Step(BenchWorld.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
