using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A payout that grows with a step x (a level, a day): a random whole number from
/// <see cref="Low"/> + <see cref="LowPerStep"/>·x up to (not including) <see cref="High"/> +
/// <see cref="HighPerStep"/>·x, plus <see cref="PerStep"/>·x. Worked in 64 bits and held at the
/// money counter's largest value, so a huge level never wraps.
/// </summary>
public readonly record struct PayRule(long Low, long LowPerStep, long High, long HighPerStep, long PerStep)
{
    public int Draw(int x, SharedRandom random) =>
        DataManager.Saturated(random.Range(Low + LowPerStep * x, High + HighPerStep * x) + PerStep * x);

    /// <summary>The smallest and largest payout at <paramref name="x"/>.</summary>
    public (int Min, int Max) Bounds(int x) =>
        (DataManager.Saturated(Low + LowPerStep * x + PerStep * x), DataManager.Saturated(Math.Max(Low + LowPerStep * x, High + HighPerStep * x - 1) + PerStep * x));
}

/// <summary>The economy's numbers, in one place: what a level, a day's tip and a bonus device pay, and what a video multiplies.</summary>
public static class Economy
{
    /// <summary>A repaired level L: a random 200 to 5·L + 249, plus 10·L.</summary>
    public static readonly PayRule Level = new(Low: 200, LowPerStep: 0, High: 250, HighPerStep: 5, PerStep: 10);

    /// <summary>The tip of day d (past the first, whose tip is authored): a random 50·d + 800 to 150·d + 999, plus 150·d.</summary>
    public static readonly PayRule Tip = new(Low: 800, LowPerStep: 50, High: 1000, HighPerStep: 150, PerStep: 150);

    /// <summary>A bonus device after level L (where the schedule authors no sum): a random 1500 to 10·L + 1999, plus 20·L.</summary>
    public static readonly PayRule Bonus = new(Low: 1500, LowPerStep: 0, High: 2000, HighPerStep: 10, PerStep: 20);

    /// <summary>What a rewarded video multiplies a level's pay by on the end screen.</summary>
    public const int ClaimMultiplier = 3;

    public static int Claimed(int amount) => DataManager.Saturated((long)ClaimMultiplier * amount);
}
