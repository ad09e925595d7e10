namespace TinkerBench.Engine;

/// <summary>One entry of a sequence: a tween (or callback), or a pause when <see cref="Child"/> is null.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(TweenBase? child, bool joined, float interval)
    {
        Child = child;
        Joined = joined;
        Interval = interval;
    }

    public TweenBase? Child { get; }

    public bool Joined { get; }

    public float Interval { get; }

    /// <summary>Start and end on the sequence's timeline, set by its layout.</summary>
    public float Start { get; set; }

    public float End { get; set; }
}
