namespace TinkerBench.Engine;

/// <summary>
/// Calendar time for records that leave the frame loop (analytics timestamps), and a millisecond
/// count since the Unix epoch that follows the world's real play time, so waits measured against it
/// replay the same way frame by frame.
/// </summary>
public sealed class WallClock
{
    private readonly World _world;
    private readonly TimeProvider _time;
    private readonly long _startMilliseconds;

    public WallClock(World world, TimeProvider time)
    {
        _world = world;
        _time = time;
        _startMilliseconds = time.GetUtcNow().ToUnixTimeMilliseconds();
    }

    public DateTimeOffset UtcNow => _time.GetUtcNow();

    /// <summary>The epoch time of the world's start plus its real play time, in milliseconds.</summary>
    public long UnixMilliseconds => _startMilliseconds + (long)(_world.Time.UnscaledTime * 1000);
}
