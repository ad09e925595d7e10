using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The money pictures: the coin on the money displays and the gem that flies to them.</summary>
public static class MoneyArt
{
    private static readonly Lazy<Sprite> CoinSprite = new(() =>
        new Paint(new Texture2D(64, 64, "coin")).Circle(new Vector2(32, 32), 30, Color.FromHex("#e0a82e")).Circle(new Vector2(32, 32), 22, Color.FromHex("#ffd23f")).ToSprite());
    private static readonly Lazy<Sprite> GemSprite = new(DrawGem);

    public static Sprite Coin() => CoinSprite.Value;
    public static Sprite Gem() => GemSprite.Value;

    /// <summary>A cut green gem: a crown of light facets over a darker pavilion, with a white glint.</summary>
    private static Sprite DrawGem()
    {
        var p = Paint.New(64, 64, "gem");
        Vector2 l = new(6, 40), r = new(58, 40), tl = new(18, 56), tr = new(46, 56), bottom = new(32, 6);
        Facet(p, [l, r, bottom], Color.FromHex("#1e9e6a"));
        Facet(p, [l, tl, tr, r], Color.FromHex("#4fe3a3"));
        Facet(p, [new Vector2(22, 40), new Vector2(42, 40), bottom], Color.FromHex("#2fc487"));
        p.Circle(new Vector2(24, 49), 4, Color.White.WithAlpha(0.9f));
        return p.ToSprite();
    }

    /// <summary>A convex polygon, anti-aliased like the other shapes.</summary>
    internal static void Facet(Paint p, Vector2[] poly, Color c)
    {
        var min = poly.Aggregate(Vector2.Min);
        var max = poly.Aggregate(Vector2.Max);
        p.Shape(q =>
        {
            float d = float.MinValue;
            float area = 0;
            for (int i = 0; i < poly.Length; i++) area += Cross(poly[i], poly[(i + 1) % poly.Length]);
            float sign = area >= 0 ? 1 : -1;
            for (int i = 0; i < poly.Length; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * sign;
                d = MathF.Max(d, Vector2.Dot(q - a, n));
            }
            return d;
        }, c, min, max);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
