using System.Numerics;
using BenchmarkDotNet.Attributes;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// Six cables of 32 segments each, every end plug moving so that none sleeps: one world frame of
/// 0.02 s runs one physics step (simulation of all six) and the late frame rebuilds their six tube
/// meshes. <see cref="Enclosed"/> puts them in one box, side by side and close enough to touch, so
/// the walls and the contacts between them are paid for too. The target is 0.1 ms a frame with
/// nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class RopeBenchmarks
{
    private const int Ropes = 6;
    private Harness _harness = null!;
    private readonly Transform[] _ends = new Transform[Ropes];
    private readonly Rope[] _ropes = new Rope[Ropes];
    private int _frame;

    [Params(false, true)]
    public bool Enclosed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness(frameTime: Clock.FixedDeltaTime, log: Log.Null);
        var w = _harness.World;
        var box = Enclosed ? new RopeEnclosure(new Vector3(-1.3f, 0, -0.3f), new Vector3(1.3f, 0.6f, 1.9f), 0.2f) : null;
        for (int i = 0; i < Ropes; i++)
        {
            var start = new SceneObject(w, "fixed plug").Transform;
            start.Position = new Vector3(-1, 0.3f, i * 0.3f);
            start.Rotation = MathX.LookRotation(Vector3.UnitX, Vector3.UnitY);
            var end = new SceneObject(w, "moving plug").Transform;
            end.Position = new Vector3(1, 0.3f, i * 0.3f);
            end.Rotation = MathX.LookRotation(-Vector3.UnitX, Vector3.UnitY);
            _ends[i] = end;
            var rope = new Rope { StartAnchor = start, EndAnchor = end, Segments = 32, Length = 2.6f, FloorHeight = 0, Enclosure = box };
            new SceneObject(w, "cable").AddComponent(rope);
            _ropes[i] = rope;
        }
        _harness.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void SixRopesOneFrame()
    {
        float a = _frame++ * 0.05f;
        for (int i = 0; i < Ropes; i++)
            _ends[i].Position = new Vector3(1 + 0.2f * MathF.Cos(a + i), 0.3f, i * 0.3f + 0.2f * MathF.Sin(a + i));
        _harness.World.Step(Clock.FixedDeltaTime);
        if (_ropes[0].IsSleeping) throw new InvalidOperationException("a moving rope fell asleep");
    }
}
