using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>Draws anti-aliased shapes into CPU textures, for sprites and icons made by code.</summary>
public sealed class Paint(Texture2D target)
{
    public Texture2D Target { get; } = target;

    public static Paint New(int width, int height, string name)
    {
        var t = new Texture2D(width, height, name);
        t.Fill(Color.Clear);
        return new Paint(t);
    }

    /// <summary>Fills every pixel where <paramref name="distance"/> (pixels, negative inside) is below zero, with a one-pixel soft edge.</summary>
    public Paint Shape(Func<Vector2, float> distance, Color color) =>
        Shape(distance, color, Vector2.Zero, new Vector2(Target.Width, Target.Height));

    /// <summary>As <see cref="Shape(Func{Vector2, float}, Color)"/>, visiting only pixels inside [min, max].</summary>
    public Paint Shape(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Target.Width, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = MathX.Clamp01(0.5f - d);
                if (cover <= 0) continue;
                var under = Target.GetPixel(x, y);
                float a = color.A * cover;
                float outA = a + under.A * (1 - a);
                Color c = outA <= 0 ? Color.Clear : new Color(
                    (color.R * a + under.R * under.A * (1 - a)) / outA,
                    (color.G * a + under.G * under.A * (1 - a)) / outA,
                    (color.B * a + under.B * under.A * (1 - a)) / outA, outA);
                Target.SetPixel(x, y, c);
            }
        }
        return this;
    }

    public Paint Circle(Vector2 c, float r, Color color) =>
        Shape(p => Vector2.Distance(p, c) - r, color, c - new Vector2(r), c + new Vector2(r));

    public Paint Ring(Vector2 c, float r, float width, Color color) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2, color, c - new Vector2(r + width), c + new Vector2(r + width));

    public Paint RoundRect(Vector2 min, Vector2 max, float radius, Color color) => Shape(p =>
    {
        var c = (min + max) / 2;
        var h = (max - min) / 2 - new Vector2(radius);
        var q = Vector2.Abs(p - c) - h;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }, color, min, max);

    /// <summary>A thick line with round ends.</summary>
    public Paint Line(Vector2 a, Vector2 b, float width, Color color) => Shape(p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - width / 2;
    }, color, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

    public Sprite ToSprite() => Sprite.Create(Target, null, Target.Name);
}
