namespace TinkerBench.Engine;

/// <summary>
/// Calendar time for worlds that were given none (tests, tools): one fixed instant, so analytics stamps
/// repeat run after run. The window passes the system's clock.
/// </summary>
public sealed class FixedEpochTime : TimeProvider
{
    public static readonly FixedEpochTime Instance = new();

    private static readonly DateTimeOffset Epoch = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Epoch;
}
