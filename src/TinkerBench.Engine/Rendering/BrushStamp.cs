using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace TinkerBench.Engine;

/// <summary>
/// A paint material's brush, prepared for one pass over a target of a given size. The full pass
/// and the stamp fast path both go through <see cref="Apply"/>, so their pixels agree exactly.
/// Pixels travel as packed RGBA words: handled as four byte fields they get split and rejoined
/// through memory, which costs more than the blend itself.
/// </summary>
internal readonly ref struct BrushStamp
{
    public const string BrushTextureProperty = "_BrushTex";
    public const string PositionProperty = "_Position";
    public const string BrushScaleProperty = "_BrushScale";

    private readonly ReadOnlySpan<uint> _brush;
    private readonly int _brushWidth;
    private readonly int _brushHeight;
    private readonly float _brushWidthF;
    private readonly float _brushHeightF;
    private readonly bool _nearest;
    private readonly Vector4 _tint;
    private readonly float _alphaScale;
    private readonly float _u;
    private readonly float _v;
    private readonly float _scale;
    // Brush coordinate of target pixel (x, y): (x·step + origin), per axis.
    private readonly float _stepU;
    private readonly float _originU;
    private readonly float _stepV;
    private readonly float _originV;

    private BrushStamp(Texture2D brush, Color tint, float u, float v, float scale, int targetWidth, int targetHeight)
    {
        _brush = MemoryMarshal.Cast<Color32, uint>(brush.Pixels);
        _brushWidth = brush.Width;
        _brushHeight = brush.Height;
        _brushWidthF = brush.Width;
        _brushHeightF = brush.Height;
        _nearest = brush.FilterMode == FilterMode.Point;
        _tint = new Vector4(tint.R, tint.G, tint.B, 0f);
        _alphaScale = tint.A / 255f;
        _u = u;
        _v = v;
        _scale = scale;
        PaintsNothing = !(scale > 0f) || !float.IsFinite(scale) || !float.IsFinite(u) || !float.IsFinite(v) || !(tint.A > 0f);
        _stepU = 1f / (targetWidth * scale);
        _originU = (0.5f / targetWidth - u) / scale + 0.5f;
        _stepV = 1f / (targetHeight * scale);
        _originV = (0.5f / targetHeight - v) / scale + 0.5f;
    }

    /// <summary>True when no pixel can change: no size, no position, or a fully transparent tint.</summary>
    public bool PaintsNothing { get; }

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
        if (PaintsNothing) return default;
        float half = _scale * 0.5f;
        int xMin = ToPixel(MathF.Ceiling((_u - half) * width - 0.5f) - 1f, width);
        int xMax = ToPixel(MathF.Floor((_u + half) * width - 0.5f) + 1f, width);
        int yMin = ToPixel(MathF.Ceiling((_v - half) * height - 0.5f) - 1f, height);
        int yMax = ToPixel(MathF.Floor((_v + half) * height - 0.5f) + 1f, height);
        return RectInt.FromMinMax(xMin, yMin, xMax + 1, yMax + 1).Intersect(new RectInt(0, 0, width, height));
    }

    /// <summary>Target pixel (x, y) with the brush composited over <paramref name="under"/>; only when not <see cref="PaintsNothing"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Apply(uint under, int x, int y)
    {
        float bu = x * _stepU + _originU;
        float bv = y * _stepV + _originV;
        if (!(bu >= 0f && bu <= 1f && bv >= 0f && bv <= 1f)) return under;

        // Channels stay in 0..255, four at a time, with plain multiplies and adds so that every
        // caller rounds alike. Coordinates are non-negative here, so truncation is floor.
        Vector4 brush;
        if (_nearest)
        {
            int bx = Math.Min(float.ConvertToIntegerNative<int>(bu * _brushWidthF), _brushWidth - 1);
            int by = Math.Min(float.ConvertToIntegerNative<int>(bv * _brushHeightF), _brushHeight - 1);
            brush = Expand(_brush[by * _brushWidth + bx]);
        }
        else
        {
            // Sample positions shifted by one texel keep them positive; texel centres sit at i + 0.5.
            float fx = bu * _brushWidthF + 0.5f, fy = bv * _brushHeightF + 0.5f;
            int ix = float.ConvertToIntegerNative<int>(fx), iy = float.ConvertToIntegerNative<int>(fy);
            float tx = fx - ix, ty = fy - iy;
            int x0 = Math.Max(ix - 1, 0), x1 = Math.Min(ix, _brushWidth - 1);
            int row0 = Math.Max(iy - 1, 0) * _brushWidth, row1 = Math.Min(iy, _brushHeight - 1) * _brushWidth;
            float w11 = tx * ty, w10 = tx - w11, w01 = ty - w11, w00 = 1f - tx - w01;
            brush = Expand(_brush[row0 + x0]) * w00 + Expand(_brush[row0 + x1]) * w10
                    + Expand(_brush[row1 + x0]) * w01 + Expand(_brush[row1 + x1]) * w11;
        }
        float coverage = brush.W * _alphaScale;
        if (!(coverage > 0f)) return under;

        // "Over" with straight alpha: a clear pixel takes the brush colour itself, not a darkened one.
        var below = Expand(under);
        float keep = below.W * (1f / 255f) * (1f - coverage);
        float outA = coverage + keep;
        var result = (brush * _tint * coverage + below * keep) * (1f / outA);
        return Pack(result with { W = outA * 255f });
    }

    private static Vector4 Expand(uint rgba)
    {
        var bytes = Vector128.CreateScalarUnsafe(rgba).AsByte();
        return Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32()).AsVector4();
    }

    private static uint Pack(Vector4 channels)
    {
        var rounded = Vector4.Clamp(channels, Vector4.Zero, new Vector4(255f)) + new Vector4(0.5f);
        var ints = Vector128.ConvertToInt32(rounded.AsVector128());
        var shorts = Vector128.Narrow(ints, ints).AsUInt16();
        return Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar();
    }

    private static int ToPixel(float value, int size) => (int)Math.Clamp(value, -1f, size);
}
