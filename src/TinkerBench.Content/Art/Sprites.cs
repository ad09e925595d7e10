using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>Sprites drawn by code.</summary>
public static class Sprites
{
    private static readonly Lazy<Sprite> HandSprite = new(DrawHand);

    /// <summary>A pointing hand: a rounded palm with the index finger up. Drawn once per process.</summary>
    public static Sprite Hand() => HandSprite.Value;

    private static Sprite DrawHand()
    {
        var skin = Color.FromHex("#ffd9b8");
        var edge = Color.FromHex("#a8673e");
        var p = Paint.New(128, 128, "hand");
        // Outline first, then the fill a little inside it.
        p.RoundRect(new Vector2(30, 8), new Vector2(100, 66), 22, edge);
        p.Line(new Vector2(52, 60), new Vector2(52, 118), 30, edge);
        p.RoundRect(new Vector2(34, 12), new Vector2(96, 62), 18, skin);
        p.Line(new Vector2(52, 60), new Vector2(52, 116), 22, skin);
        p.Line(new Vector2(70, 62), new Vector2(70, 50), 14, edge);
        p.Line(new Vector2(86, 60), new Vector2(86, 48), 14, edge);
        return p.ToSprite();
    }

    /// <summary>A soft round dot, for particles and badges.</summary>
    public static Texture2D SoftDot(int size = 32)
    {
        var t = new Texture2D(size, size, "soft-dot");
        var c = new Vector2(size / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size / 2f);
                float a = MathX.Clamp01(1 - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        return t;
    }

    /// <summary>Soft clouds on blue that tile horizontally, for the window's scrolling sky.</summary>
    public static Texture2D Sky(int width = 256, int height = 128)
    {
        var t = new Texture2D(width, height, "sky") { WrapMode = WrapMode.Repeat };
        var top = Color.FromHex("#7cc6ee");
        var bottom = Color.FromHex("#d6f0fb");
        var pixels = t.Pixels;
        for (int y = 0; y < height; y++)
            pixels.Slice(y * width, width).Fill(Color32.FromColor(Color.Lerp(bottom, top, y / (float)height)));
        var p = new Paint(t);
        (float x, float y, float r)[] puffs = [(30, 80, 16), (52, 86, 20), (74, 78, 14), (150, 52, 12), (168, 58, 17), (190, 50, 12), (235, 95, 10)];
        foreach (var (x, y, r) in puffs)
        {
            p.Circle(new Vector2(x, y), r, Color.White.WithAlpha(0.92f));
            // Wrap puffs that cross the edge so the texture tiles.
            p.Circle(new Vector2(x - width, y), r, Color.White.WithAlpha(0.92f));
            p.Circle(new Vector2(x + width, y), r, Color.White.WithAlpha(0.92f));
        }
        return t;
    }
}
