namespace TinkerBench.Engine;

/// <summary>
/// Stand-in for a phone's haptics: counts impacts (for tests) and tells the backend, which turns each
/// into a small visual nudge so a desktop player feels the same moments.
/// </summary>
public sealed class Haptics
{
    private readonly int[] _counts = new int[3];

    public event Action<HapticImpact>? Played;

    public int Count(HapticImpact impact) => _counts[(int)impact];
    public int Total => _counts[0] + _counts[1] + _counts[2];

    public void Play(HapticImpact impact)
    {
        _counts[(int)impact]++;
        Played?.Invoke(impact);
    }

    public void ResetCounts() => Array.Clear(_counts);
}
