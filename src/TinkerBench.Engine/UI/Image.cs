using System.Numerics;

namespace TinkerBench.Engine;

public enum ImageType
{
    Simple,
    Filled,
    /// <summary>A rounded rectangle drawn by the backend; <see cref="Image.CornerRadius"/> in reference units.</summary>
    Rounded,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 to 1; how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = MathX.Clamp01(value);
    }
    public bool PreserveAspect { get; set; }
    public float CornerRadius { get; set; } = 24;

    private float _fill = 1;

    /// <summary>Sizes the element to its sprite's pixel size (reference units).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
