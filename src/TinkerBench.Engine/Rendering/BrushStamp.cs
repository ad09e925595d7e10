using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace TinkerBench.Engine;

/// <summary>
/// A paint material's brush, prepared for one pass over a target of a given size. The full pass
/// goes through <see cref="Apply"/> and the stamp fast path through the same blend, for one pixel or
/// eight with the same operations lane by lane, so their pixels agree exactly.
/// Pixels travel as packed RGBA words: handled as four byte fields they get split and rejoined
/// through memory, which costs more than the blend itself.
/// </summary>
internal readonly ref struct BrushStamp
{
    public const string BrushTextureProperty = "_BrushTex";
    public const string PositionProperty = "_Position";
    public const string BrushScaleProperty = "_BrushScale";

    private readonly ReadOnlySpan<uint> _brush;
    private readonly ReadOnlySpan<LaidSpan> _laid;
    private readonly ReadOnlySpan<float> _alpha;
    // When every texel has one colour, its channels as floats: eight pixels then need only the texels' alpha.
    private readonly bool _oneColour;
    private readonly Vector4 _colour;
    // The colour bytes of a pixel this stamp may leave as it is (see Settled), if any may be.
    private readonly bool _settles;
    private readonly uint _settledColour;
    private readonly ReadOnlySpan<byte> _rowMaxAlpha;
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
        var profile = brush.BrushProfile();
        _laid = profile.Rows;
        _alpha = profile.Alpha;
        if (profile.UniformColour is uint colour)
        {
            _oneColour = true;
            _colour = new Vector4(colour & 0xff, (colour >> 8) & 0xff, (colour >> 16) & 0xff, 0f);
        }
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
        _rowMaxAlpha = profile.RowMaxAlpha;
        (_settles, _settledColour) = Settled(profile, tint, _alphaScale);
    }

    // How far short of a rounding step a result may lie and still count as certain: the float sums
    // stray by well under a thousandth of a byte.
    private const double SettledMargin = 0.49;

    /// <summary>
    /// Whether the stamp leaves some pixels exactly as they are, whatever the coverage, and their
    /// colour: a result is the pixel and the tinted brush colour mixed by coverage (0 to 1), rounded.
    /// Where the brush has one colour, a pixel already of that colour (rounded) keeps it, and its alpha
    /// a rises by coverage · (255 − a), which rounds back to a while under half a step
    /// (<see cref="SettledFrom"/>).
    /// </summary>
    private static (bool Settles, uint Colour) Settled(BrushProfile profile, Color tint, float alphaScale)
    {
        if (profile.UniformColour is not uint colour) return (false, 0);
        ReadOnlySpan<float> tints = [tint.R, tint.G, tint.B];
        uint settled = 0;
        for (int c = 0; c < 3; c++)
        {
            double laid = ((colour >> (8 * c)) & 0xffu) * (double)tints[c];
            double rounded = Math.Round(laid);
            if (!(Math.Abs(laid - rounded) <= SettledMargin) || rounded < 0 || rounded > 255) return (false, 0);
            settled |= (uint)rounded << (8 * c);
        }
        // Past full cover (a tint's alpha above 1) the mix overshoots the tinted colour instead of
        // lying between it and the pixel. A full tint's 255 · (1/255) lands a hair over 1 in floats,
        // which moves nothing.
        return profile.MaxAlpha * (double)alphaScale <= 1.000001 ? (true, settled) : (false, 0);
    }

    /// <summary>
    /// The least alpha, in a pixel word's top byte, of a settled pixel in target row
    /// <paramref name="row"/>: the most coverage there comes of the most alpha in the two brush rows
    /// it samples. Above any word's when nothing settles.
    /// </summary>
    public ulong SettledFrom(BrushTap row)
    {
        if (!_settles) return ulong.MaxValue;
        double most = Math.Max(_rowMaxAlpha[row.First / _brushWidth], _rowMaxAlpha[row.Second / _brushWidth]) * (double)_alphaScale;
        // The most steps below 255 that coverage can leave short of half a step.
        double steps = most > 0 ? Math.Floor(SettledMargin / most) : 255;
        if (steps * most > SettledMargin) steps--;
        return (ulong)(255 - Math.Clamp(steps, 0, 255)) << 24;
    }

    /// <summary>True when the stamp cannot change <paramref name="under"/>, settled from <paramref name="from"/> (<see cref="SettledFrom"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Settles(uint under, ulong from) => (under & 0x00ffffffu) == _settledColour && under >= from;

    /// <summary>
    /// <see cref="Settles(uint, ulong)"/> for eight pixels: true when it holds for all of them but the
    /// lanes set in <paramref name="beside"/> (beside the brush's laid part, which keep what lies below anyway).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Settles(Vector256<uint> under, ulong from, Vector256<uint> beside) =>
        from <= uint.MaxValue
        && ((Vector256.Equals(under & Vector256.Create(0x00ffffffu), Vector256.Create(_settledColour))
            & Vector256.GreaterThanOrEqual(under, Vector256.Create((uint)from))) | beside) == Vector256<uint>.AllBitsSet;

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
        var column = Column(x);
        if (column.Outside) return under;
        var row = Row(y);
        return row.Outside ? under : Blend(under, column, row);
    }

    /// <summary>The brush texels under target column <paramref name="x"/>; the stamp keeps these per column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BrushTap Column(int x) => Tap(x * _stepU + _originU, _brushWidth, _brushWidthF, 1);

    /// <summary>The brush rows under target row <paramref name="y"/>, as offsets into the brush pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BrushTap Row(int y) => Tap(y * _stepV + _originV, _brushHeight, _brushHeightF, _brushWidth);

    /// <summary>
    /// The brush columns with any alpha in the two brush rows that target row <paramref name="row"/>
    /// samples; a pixel whose column taps both miss them keeps what lies below.
    /// </summary>
    public LaidSpan Laid(BrushTap row) => _laid[row.First / _brushWidth].Union(_laid[row.Second / _brushWidth]);

    /// <summary>The brush sampled at a column and a row, laid over <paramref name="under"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Blend(uint under, BrushTap column, BrushTap row)
    {
        // Channels stay in 0..255, four at a time, with plain multiplies and adds so that every
        // caller rounds alike.
        float tx = column.Weight, ty = row.Weight;
        float w11 = tx * ty, w10 = tx - w11, w01 = ty - w11, w00 = 1f - tx - w01;
        uint t00 = _brush[row.First + column.First], t10 = _brush[row.First + column.Second];
        uint t01 = _brush[row.Second + column.First], t11 = _brush[row.Second + column.Second];
        // Where all four texels are clear (a round brush's corners) nothing is laid: skip the colour work.
        if (((t00 | t10 | t01 | t11) & 0xff000000u) == 0) return under;
        var brush = Expand(t00) * w00 + Expand(t10) * w10 + Expand(t01) * w01 + Expand(t11) * w11;
        float coverage = brush.W * _alphaScale;
        if (!(coverage > 0f)) return under;

        // "Over" with straight alpha: a clear pixel takes the brush colour itself, not a darkened one.
        var below = Expand(under);
        float keep = below.W * (1f / 255f) * (1f - coverage);
        float outA = coverage + keep;
        var result = (brush * _tint * coverage + below * keep) * (1f / outA);
        return Pack(result with { W = outA * 255f });
    }

    /// <summary>
    /// <see cref="Blend"/> for eight pixels of one row at once, a channel to a vector: the same sums in
    /// the same order lane by lane, so each pixel comes out exactly as it would alone, and a pixel that
    /// would take a shortcut (no texel laid, no coverage) keeps <paramref name="under"/> as it does.
    /// </summary>
    // Compiled optimised from the first call: a stamp calls it thousands of times, and the unoptimised
    // code it would start with, vector helpers not inlined, is many times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector256<uint> Blend(Vector256<uint> under, ReadOnlySpan<int> firsts, ReadOnlySpan<int> seconds, ReadOnlySpan<float> columnWeights, BrushTap row)
    {
        int r0 = row.First, r1 = row.Second;
        var f = firsts[..8];
        var c = seconds[..8];
        int from = Math.Min(f[0], _brushWidth - 8);
        // A brush stretched over the target reaches at most eight texels in eight pixels: those are
        // loaded once per brush row and each pixel's picked out of them.
        bool near = Avx2.IsSupported && from >= 0 && c[7] - from < 8;
        var first = near ? (Vector256.Create(f) - Vector256.Create(from)).AsUInt32() : default;
        var second = near ? (Vector256.Create(c) - Vector256.Create(from)).AsUInt32() : default;
        var tx = Vector256.Create(columnWeights[..8]);
        var ty = Vector256.Create(row.Weight);
        if (_oneColour)
        {
            var a = _alpha;
            Vector256<float> a00, a10, a01, a11;
            if (near)
            {
                var row0 = Vector256.Create(a.Slice(r0 + from, 8));
                var row1 = Vector256.Create(a.Slice(r1 + from, 8));
                (a00, a10) = (Avx2.PermuteVar8x32(row0, first.AsInt32()), Avx2.PermuteVar8x32(row0, second.AsInt32()));
                (a01, a11) = (Avx2.PermuteVar8x32(row1, first.AsInt32()), Avx2.PermuteVar8x32(row1, second.AsInt32()));
            }
            else
            {
                a00 = Vector256.Create(a[r0 + f[0]], a[r0 + f[1]], a[r0 + f[2]], a[r0 + f[3]], a[r0 + f[4]], a[r0 + f[5]], a[r0 + f[6]], a[r0 + f[7]]);
                a10 = Vector256.Create(a[r0 + c[0]], a[r0 + c[1]], a[r0 + c[2]], a[r0 + c[3]], a[r0 + c[4]], a[r0 + c[5]], a[r0 + c[6]], a[r0 + c[7]]);
                a01 = Vector256.Create(a[r1 + f[0]], a[r1 + f[1]], a[r1 + f[2]], a[r1 + f[3]], a[r1 + f[4]], a[r1 + f[5]], a[r1 + f[6]], a[r1 + f[7]]);
                a11 = Vector256.Create(a[r1 + c[0]], a[r1 + c[1]], a[r1 + c[2]], a[r1 + c[3]], a[r1 + c[4]], a[r1 + c[5]], a[r1 + c[6]], a[r1 + c[7]]);
            }
            return BlendOneColour(under, a00, a10, a01, a11, tx, ty);
        }

        var b = _brush;
        Vector256<uint> t00, t10, t01, t11;
        if (near)
        {
            var row0 = Vector256.Create(b.Slice(r0 + from, 8));
            var row1 = Vector256.Create(b.Slice(r1 + from, 8));
            (t00, t10) = (Avx2.PermuteVar8x32(row0, first), Avx2.PermuteVar8x32(row0, second));
            (t01, t11) = (Avx2.PermuteVar8x32(row1, first), Avx2.PermuteVar8x32(row1, second));
        }
        else
        {
            t00 = Vector256.Create(b[r0 + f[0]], b[r0 + f[1]], b[r0 + f[2]], b[r0 + f[3]], b[r0 + f[4]], b[r0 + f[5]], b[r0 + f[6]], b[r0 + f[7]]);
            t10 = Vector256.Create(b[r0 + c[0]], b[r0 + c[1]], b[r0 + c[2]], b[r0 + c[3]], b[r0 + c[4]], b[r0 + c[5]], b[r0 + c[6]], b[r0 + c[7]]);
            t01 = Vector256.Create(b[r1 + f[0]], b[r1 + f[1]], b[r1 + f[2]], b[r1 + f[3]], b[r1 + f[4]], b[r1 + f[5]], b[r1 + f[6]], b[r1 + f[7]]);
            t11 = Vector256.Create(b[r1 + c[0]], b[r1 + c[1]], b[r1 + c[2]], b[r1 + c[3]], b[r1 + c[4]], b[r1 + c[5]], b[r1 + c[6]], b[r1 + c[7]]);
        }
        return BlendTexels(under, t00, t10, t01, t11, tx, ty);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector256<uint> BlendTexels(Vector256<uint> under, Vector256<uint> t00, Vector256<uint> t10, Vector256<uint> t01, Vector256<uint> t11,
        Vector256<float> tx, Vector256<float> ty)
    {
        var laid = ~Vector256.Equals((t00 | t10 | t01 | t11) & Vector256.Create(0xff000000u), Vector256<uint>.Zero);
        if (laid == Vector256<uint>.Zero) return under;

        var one = Vector256<float>.One;
        var w11 = tx * ty;
        var w10 = tx - w11;
        var w01 = ty - w11;
        var w00 = one - tx - w01;
        var brushA = Channel(t00, 24) * w00 + Channel(t10, 24) * w10 + Channel(t01, 24) * w01 + Channel(t11, 24) * w11;
        var coverage = brushA * Vector256.Create(_alphaScale);
        var paints = laid & Vector256.GreaterThan(coverage, Vector256<float>.Zero).AsUInt32();
        if (paints == Vector256<uint>.Zero) return under;

        var keep = Channel(under, 24) * Vector256.Create(1f / 255f) * (one - coverage);
        var outA = coverage + keep;
        var inverse = one / outA;
        var result = PackChannel(Over(TexelSum(t00, t10, t01, t11, 0, w00, w10, w01, w11), _tint.X, coverage, Channel(under, 0), keep, inverse), 0)
            | PackChannel(Over(TexelSum(t00, t10, t01, t11, 8, w00, w10, w01, w11), _tint.Y, coverage, Channel(under, 8), keep, inverse), 8)
            | PackChannel(Over(TexelSum(t00, t10, t01, t11, 16, w00, w10, w01, w11), _tint.Z, coverage, Channel(under, 16), keep, inverse), 16)
            | PackChannel(outA * Vector256.Create(255f), 24);
        return Vector256.ConditionalSelect(paints, result, under);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> TexelSum(Vector256<uint> t00, Vector256<uint> t10, Vector256<uint> t01, Vector256<uint> t11, int shift,
        Vector256<float> w00, Vector256<float> w10, Vector256<float> w01, Vector256<float> w11) =>
        Channel(t00, shift) * w00 + Channel(t10, shift) * w10 + Channel(t01, shift) * w01 + Channel(t11, shift) * w11;

    /// <summary>
    /// <see cref="BlendTexels"/> for a brush of one colour, from the texels' alpha alone: each texel's
    /// channel is that colour's, so the sums are the same ones on the same numbers, and on a grey
    /// brush (white, say) the three channels' are one sum.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector256<uint> BlendOneColour(Vector256<uint> under, Vector256<float> a00, Vector256<float> a10, Vector256<float> a01, Vector256<float> a11,
        Vector256<float> tx, Vector256<float> ty)
    {
        var zero = Vector256<float>.Zero;
        var laid = ~(Vector256.Equals(a00, zero) & Vector256.Equals(a10, zero) & Vector256.Equals(a01, zero) & Vector256.Equals(a11, zero));
        if (laid == Vector256<float>.Zero) return under;

        var one = Vector256<float>.One;
        var w11 = tx * ty;
        var w10 = tx - w11;
        var w01 = ty - w11;
        var w00 = one - tx - w01;
        var brushA = a00 * w00 + a10 * w10 + a01 * w01 + a11 * w11;
        var coverage = brushA * Vector256.Create(_alphaScale);
        var paints = (laid & Vector256.GreaterThan(coverage, zero)).AsUInt32();
        if (paints == Vector256<uint>.Zero) return under;

        var keep = Channel(under, 24) * Vector256.Create(1f / 255f) * (one - coverage);
        var outA = coverage + keep;
        var inverse = one / outA;
        var red = Bilinear(Vector256.Create(_colour.X), w00, w10, w01, w11);
        var green = _colour.Y == _colour.X ? red : Bilinear(Vector256.Create(_colour.Y), w00, w10, w01, w11);
        var blue = _colour.Z == _colour.X ? red : _colour.Z == _colour.Y ? green : Bilinear(Vector256.Create(_colour.Z), w00, w10, w01, w11);
        var result = PackChannel(Over(red, _tint.X, coverage, Channel(under, 0), keep, inverse), 0)
            | PackChannel(Over(green, _tint.Y, coverage, Channel(under, 8), keep, inverse), 8)
            | PackChannel(Over(blue, _tint.Z, coverage, Channel(under, 16), keep, inverse), 16)
            | PackChannel(outA * Vector256.Create(255f), 24);
        return Vector256.ConditionalSelect(paints, result, under);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Bilinear(Vector256<float> c, Vector256<float> w00, Vector256<float> w10, Vector256<float> w01, Vector256<float> w11) =>
        c * w00 + c * w10 + c * w01 + c * w11;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Over(Vector256<float> brush, float tint, Vector256<float> coverage, Vector256<float> below, Vector256<float> keep,
        Vector256<float> inverse) =>
        (brush * Vector256.Create(tint) * coverage + below * keep) * inverse;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Channel(Vector256<uint> pixels, int shift) =>
        Vector256.ConvertToSingle(((pixels >>> shift) & Vector256.Create(0xffu)).AsInt32());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> PackChannel(Vector256<float> channel, int shift)
    {
        var rounded = Vector256.Min(Vector256.Max(channel, Vector256<float>.Zero), Vector256.Create(255f)) + Vector256.Create(0.5f);
        return (Vector256.ConvertToInt32(rounded).AsUInt32() & Vector256.Create(0xffu)) << shift;
    }

    /// <summary>
    /// The two texels either side of brush coordinate <paramref name="t"/> along one axis and the
    /// weight of the second; nearest sampling gives one texel twice, weight 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private BrushTap Tap(float t, int size, float sizeF, int stride)
    {
        if (!(t >= 0f && t <= 1f)) return BrushTap.None;
        if (_nearest)
        {
            int i = Math.Min(float.ConvertToIntegerNative<int>(t * sizeF), size - 1) * stride;
            return new BrushTap(i, i, 0f);
        }
        // Shifted by one texel so the position stays positive and truncation is floor; texel
        // centres sit at i + 0.5.
        float f = t * sizeF + 0.5f;
        int next = float.ConvertToIntegerNative<int>(f);
        return new BrushTap(Math.Max(next - 1, 0) * stride, Math.Min(next, size - 1) * stride, f - next);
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
