namespace TinkerBench.Engine;

/// <summary>The world's clocks. Scaled time drives the game; unscaled is real play time. Neither runs while paused.</summary>
public sealed class Clock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame, capped so that a stall cannot explode the physics.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float MaximumDeltaTime { get; set; } = 0.1f;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        float capped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        DeltaTime = capped * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
