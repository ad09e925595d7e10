namespace TinkerBench.Engine;

/// <summary>
/// A paint material's brush, prepared for one pass over a target of a given size. The full pass
/// and the stamp fast path both go through <see cref="Apply"/>, so their pixels agree exactly.
/// </summary>
internal readonly ref struct BrushStamp
{
    public const string BrushTextureProperty = "_BrushTex";
    public const string PositionProperty = "_Position";
    public const string BrushScaleProperty = "_BrushScale";

    private readonly ReadOnlySpan<Color32> _brush;
    private readonly int _brushWidth;
    private readonly int _brushHeight;
    private readonly bool _nearest;
    private readonly Color _tint;
    private readonly float _u;
    private readonly float _v;
    private readonly float _scale;
    private readonly float _invScale;
    private readonly float _invWidth;
    private readonly float _invHeight;
    private readonly bool _paintsNothing;

    private BrushStamp(Texture2D brush, Color tint, float u, float v, float scale, int targetWidth, int targetHeight)
    {
        _brush = brush.Pixels;
        _brushWidth = brush.Width;
        _brushHeight = brush.Height;
        _nearest = brush.FilterMode == FilterMode.Point;
        _tint = tint;
        _u = u;
        _v = v;
        _scale = scale;
        _invScale = 1f / scale;
        _invWidth = 1f / targetWidth;
        _invHeight = 1f / targetHeight;
        _paintsNothing = !(scale > 0f) || !float.IsFinite(scale) || !float.IsFinite(u) || !float.IsFinite(v) || !(tint.A > 0f);
    }

    public static BrushStamp From(Material paint, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (paint.Kind != MaterialKind.Paint)
            throw new ArgumentException($"{paint} is not a paint material; CPU blits draw only through paint materials", nameof(paint));
        if (paint.GetTexture(BrushTextureProperty) is not Texture2D brush)
            throw new InvalidOperationException($"{paint} has no {BrushTextureProperty} texture held on the CPU");
        if (!paint.Vectors.ContainsKey(PositionProperty)) throw new InvalidOperationException($"{paint} has no {PositionProperty}");
        if (!paint.Floats.ContainsKey(BrushScaleProperty)) throw new InvalidOperationException($"{paint} has no {BrushScaleProperty}");
        var position = paint.GetVector(PositionProperty);
        return new BrushStamp(brush, paint.Color, position.X, position.Y, paint.GetFloat(BrushScaleProperty), targetWidth, targetHeight);
    }

    /// <summary>
    /// The pixels whose centres fall under the brush, plus a pixel each side so that rounding never
    /// leaves a touched pixel out; clipped to the target.
    /// </summary>
    public RectInt Coverage(int width, int height)
    {
        if (_paintsNothing) return default;
        float half = _scale * 0.5f;
        int xMin = ToPixel(MathF.Ceiling((_u - half) * width - 0.5f) - 1f, width);
        int xMax = ToPixel(MathF.Floor((_u + half) * width - 0.5f) + 1f, width);
        int yMin = ToPixel(MathF.Ceiling((_v - half) * height - 0.5f) - 1f, height);
        int yMax = ToPixel(MathF.Floor((_v + half) * height - 0.5f) + 1f, height);
        return RectInt.FromMinMax(xMin, yMin, xMax + 1, yMax + 1).Intersect(new RectInt(0, 0, width, height));
    }

    /// <summary>Target pixel (x, y) with the brush composited over <paramref name="under"/>.</summary>
    public Color32 Apply(Color32 under, int x, int y)
    {
        if (_paintsNothing) return under;
        float bu = ((x + 0.5f) * _invWidth - _u) * _invScale + 0.5f;
        float bv = ((y + 0.5f) * _invHeight - _v) * _invScale + 0.5f;
        if (!(bu >= 0f && bu <= 1f && bv >= 0f && bv <= 1f)) return under;

        var brush = _nearest ? SampleNearest(bu, bv) : SampleBilinear(bu, bv);
        float a = brush.A * _tint.A;
        if (!(a > 0f)) return under;

        // "Over" with straight alpha: a clear pixel takes the brush colour itself, not a darkened one.
        float underA = under.A / 255f;
        float keep = underA * (1f - a);
        float outA = a + keep;
        float k = 1f / (255f * outA);
        return new Color32(
            Color32.ToByte((brush.R * _tint.R * a * 255f + under.R * keep) * k),
            Color32.ToByte((brush.G * _tint.G * a * 255f + under.G * keep) * k),
            Color32.ToByte((brush.B * _tint.B * a * 255f + under.B * keep) * k),
            Color32.ToByte(outA));
    }

    private Color SampleNearest(float bu, float bv)
    {
        int x = Math.Min((int)(bu * _brushWidth), _brushWidth - 1);
        int y = Math.Min((int)(bv * _brushHeight), _brushHeight - 1);
        return _brush[y * _brushWidth + x].ToColor();
    }

    private Color SampleBilinear(float bu, float bv)
    {
        float fx = bu * _brushWidth - 0.5f, fy = bv * _brushHeight - 0.5f;
        float floorX = MathF.Floor(fx), floorY = MathF.Floor(fy);
        float tx = fx - floorX, ty = fy - floorY;
        int x0 = Math.Clamp((int)floorX, 0, _brushWidth - 1), x1 = Math.Clamp((int)floorX + 1, 0, _brushWidth - 1);
        int y0 = Math.Clamp((int)floorY, 0, _brushHeight - 1), y1 = Math.Clamp((int)floorY + 1, 0, _brushHeight - 1);
        var bottom = Color.Lerp(_brush[y0 * _brushWidth + x0], _brush[y0 * _brushWidth + x1], tx);
        var top = Color.Lerp(_brush[y1 * _brushWidth + x0], _brush[y1 * _brushWidth + x1], tx);
        return Color.Lerp(bottom, top, ty);
    }

    private static int ToPixel(float value, int size) => (int)Math.Clamp(value, -1f, size);
}
