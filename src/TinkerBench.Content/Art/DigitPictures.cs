using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The passcode overlay's pictures: digits 1 to 9 in white on a dark chip, and an empty slot.</summary>
public static class DigitPictures
{
    private const int Width = 96;
    private const int Height = 144;
    private static readonly Color Chip = Color.FromHex("#1b1e26");
    private static readonly Color Ink = Color.FromHex("#f2f5f8");

    // Made once per process: every scene build shares them.
    private static readonly Lazy<List<Sprite>> Digits = new(() => [.. Enumerable.Range(1, 9).Select(Draw)]);
    private static readonly Lazy<Sprite> EmptySlot = new(DrawEmpty);

    /// <summary>The picture of digit d at index d − 1.</summary>
    public static List<Sprite> OneToNine => Digits.Value;
    public static Sprite Empty => EmptySlot.Value;

    private static Sprite Draw(int digit)
    {
        var p = Paint.New(Width, Height, $"digit {digit}");
        p.RoundRect(new Vector2(2, 2), new Vector2(Width - 2, Height - 2), 18, Chip);
        var origin = new Vector2(28, 30);
        const float scale = 40;
        foreach (var (a, b) in DigitSegments.Of(digit))
            p.Line(origin + a * scale, origin + b * scale, 12, Ink);
        return p.ToSprite();
    }

    private static Sprite DrawEmpty()
    {
        var p = Paint.New(Width, Height, "digit slot");
        p.RoundRect(new Vector2(2, 2), new Vector2(Width - 2, Height - 2), 18, Chip.WithAlpha(0.55f));
        p.Line(new Vector2(28, 30), new Vector2(68, 30), 10, Ink.WithAlpha(0.8f));
        return p.ToSprite();
    }
}
