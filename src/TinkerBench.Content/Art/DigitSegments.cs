using System.Numerics;

namespace TinkerBench.Content;

/// <summary>
/// Digits drawn as seven bold segments, for passcode pictures and keycaps alike: plain shapes that
/// read at a glance on a small screen. Coordinates are in a cell one wide and two tall, y up.
/// </summary>
public static class DigitSegments
{
    // a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.
    private static readonly (Vector2 A, Vector2 B)[] Segments =
    [
        (new(0, 2), new(1, 2)), (new(1, 2), new(1, 1)), (new(1, 1), new(1, 0)), (new(0, 0), new(1, 0)),
        (new(0, 1), new(0, 0)), (new(0, 2), new(0, 1)), (new(0, 1), new(1, 1)),
    ];

    private static readonly string[] Lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The segments of <paramref name="digit"/> (0 to 9) as line ends in the cell.</summary>
    public static IEnumerable<(Vector2 A, Vector2 B)> Of(int digit)
    {
        if (digit < 0 || digit > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "one decimal digit");
        foreach (char s in Lit[digit]) yield return Segments[s - 'a'];
    }
}
