namespace TinkerBench.Engine;

/// <summary>
/// Advances the simulated network once a frame, on real time, so it needs no thread of its own. A
/// stopped clock (the pause panel) stops the ad on screen too: its countdown waits for the player.
/// </summary>
[ExecutionOrder(-200)]
internal sealed class AdNetworkRunner : Component
{
    public SimulatedAdNetwork? Network { get; set; }

    protected override void OnFrame() => Network?.Advance(World.Time.UnscaledDeltaTime, adOnScreenWaits: World.Time.TimeScale == 0);
}
