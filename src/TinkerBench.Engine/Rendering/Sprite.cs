using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>A picture for UI images: a texture, or a pixel rectangle of one (an atlas entry).</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, RectInt rect, string name)
    {
        Texture = texture;
        Rect = rect;
        Name = name;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels within <see cref="Texture"/>; the whole texture unless one was given.</summary>
    public RectInt Rect { get; }

    public int Width => Rect.Width;
    public int Height => Rect.Height;

    /// <summary>Texture coordinates of the bottom-left corner of <see cref="Rect"/>.</summary>
    public Vector2 UvMin => new(Rect.X / (float)Texture.Width, Rect.Y / (float)Texture.Height);

    /// <summary>Texture coordinates of the top-right corner of <see cref="Rect"/>.</summary>
    public Vector2 UvMax => new(Rect.XMax / (float)Texture.Width, Rect.YMax / (float)Texture.Height);

    public static Sprite Create(Texture2D texture, RectInt? rect = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? texture.PixelRect;
        if (r.IsEmpty || r.Intersect(texture.PixelRect) != r)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rect {r} is empty or outside {texture}");
        return new Sprite(texture, r, name ?? texture.Name);
    }

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
