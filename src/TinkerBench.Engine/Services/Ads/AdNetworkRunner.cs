namespace TinkerBench.Engine;

/// <summary>Advances the simulated network once a frame, on real time, so it needs no thread of its own.</summary>
[ExecutionOrder(-200)]
internal sealed class AdNetworkRunner : Component
{
    public SimulatedAdNetwork? Network { get; set; }

    protected override void OnFrame() => Network?.Advance(World.Time.UnscaledDeltaTime);
}
