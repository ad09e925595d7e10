namespace TinkerBench.Engine;

/// <summary>
/// The project's graphics quality levels: 0 (the lower, cheaper one) and 1 (everything drawn). The
/// renderer reads <see cref="IsHigh"/>; what each level leaves out is the backend's choice. A level
/// fixed from outside (the command line) holds: later requests are ignored.
/// </summary>
public sealed class QualitySettings
{
    public const int LevelCount = 2;
    public const int Lowest = 0;
    public const int Highest = LevelCount - 1;

    public int Level { get; private set; } = Highest;

    public bool IsHigh => Level >= Highest;

    /// <summary>Whether the level was fixed from outside and requests are ignored.</summary>
    public bool Fixed { get; private set; }

    /// <summary>How many times the level actually changed; switching costs the backend work.</summary>
    public int Changes { get; private set; }

    public event Action<int>? Changed;

    /// <summary>
    /// Asks for a level, clamped to the list. The backend applies everything at its next frame, so the
    /// expensive changes (anti-aliasing and the like) always go with it; the flag is kept for callers
    /// that say so.
    /// </summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        if (Fixed) return;
        Set(level);
    }

    /// <summary>Fixes the level for this run, whatever is asked later.</summary>
    public void Fix(int level)
    {
        Set(level);
        Fixed = true;
    }

    private void Set(int level)
    {
        level = Math.Clamp(level, Lowest, Highest);
        if (level == Level) return;
        Level = level;
        Changes++;
        Changed?.Invoke(level);
    }
}
