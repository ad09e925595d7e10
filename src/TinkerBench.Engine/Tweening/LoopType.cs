namespace TinkerBench.Engine;

public enum LoopType
{
    /// <summary>Every pass starts again from the values captured when the tween began.</summary>
    Restart,

    /// <summary>Odd passes play backwards (plain tweens only).</summary>
    Yoyo,
}
