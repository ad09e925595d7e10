namespace TinkerBench.Engine;

/// <summary>What a routine yields to say when it wants to resume. Yielding null means the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Scaled game seconds; a paused application does not advance them.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Unscaled seconds of play (still stopped while the application is paused).</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);

    internal sealed class FrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }
}
