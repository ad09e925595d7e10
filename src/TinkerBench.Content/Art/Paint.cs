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
    public Paint Shape(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max) =>
        Fill(new PaintFields.Custom(distance), color, min, max);

    public Paint Circle(Vector2 c, float r, Color color) =>
        Fill(new PaintFields.Circle(c, r), color, c - new Vector2(r), c + new Vector2(r));

    public Paint Ring(Vector2 c, float r, float width, Color color) =>
        Fill(new PaintFields.Ring(c, r, width), color, c - new Vector2(r + width), c + new Vector2(r + width));

    public Paint RoundRect(Vector2 min, Vector2 max, float radius, Color color) =>
        Fill(new PaintFields.RoundRect(min, max, radius), color, min, max);

    /// <summary>A thick line with round ends.</summary>
    public Paint Line(Vector2 a, Vector2 b, float width, Color color) =>
        Fill(new PaintFields.Line(a, b, width), color, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

    public Sprite ToSprite() => Sprite.Create(Target, null, Target.Name);

    // Every painted sprite goes through here, several at start: the field is a struct so its distance
    // inlines, the pixels are worked on in place, and a fully covered pixel of an opaque colour is
    // written straight (the blend would give exactly that colour).
    private Paint Fill<TField>(TField field, Color color, Vector2 min, Vector2 max) where TField : struct, PaintFields.IField
    {
        int width = Target.Width;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(max.Y) + 1);
        if (x0 >= x1 || y0 >= y1) return this;
        var pixels = Target.Pixels;
        var solid = Color32.FromColor(color);
        bool opaque = color.A >= 1;
        int touchedX0 = int.MaxValue, touchedY0 = int.MaxValue, touchedX1 = -1, touchedY1 = -1;
        for (int y = y0; y < y1; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (int x = x0; x < x1; x++)
            {
                float d = field.Distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = MathX.Clamp01(0.5f - d);
                if (cover <= 0) continue;
                row[x] = opaque && cover >= 1 ? solid : Blend(row[x], color, cover);
                touchedX0 = Math.Min(touchedX0, x);
                touchedX1 = Math.Max(touchedX1, x);
                touchedY0 = Math.Min(touchedY0, y);
                touchedY1 = y;
            }
        }
        if (touchedX1 >= 0) Target.MarkDirty(new RectInt(touchedX0, touchedY0, touchedX1 - touchedX0 + 1, touchedY1 - touchedY0 + 1));
        return this;
    }

    private static Color32 Blend(Color32 below, Color color, float cover)
    {
        var under = below.ToColor();
        float a = color.A * cover;
        float outA = a + under.A * (1 - a);
        Color c = outA <= 0 ? Color.Clear : new Color(
            (color.R * a + under.R * under.A * (1 - a)) / outA,
            (color.G * a + under.G * under.A * (1 - a)) / outA,
            (color.B * a + under.B * under.A * (1 - a)) / outA, outA);
        return Color32.FromColor(c);
    }
}
