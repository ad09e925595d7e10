using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// The brushes the surface games stamp and the rust they burn, drawn by code once per process: a
/// paste blob swelling over five images, a ragged round burn, a patchy rust picture whose alpha says
/// where rust lies.
/// </summary>
public static class SurfaceBrushes
{
    public const int BrushSize = 64;
    /// <summary>Grey paste; its alpha is how much one stamp builds up.</summary>
    public static readonly Color PasteColor = new(0.78f, 0.8f, 0.83f, 0.55f);

    private static readonly Lazy<Texture2D[]> PasteImages = new(() => [.. Enumerable.Range(0, 5).Select(DrawPaste)]);
    private static readonly Lazy<Texture2D> BurnImage = new(DrawBurn);
    private static readonly Lazy<Texture2D> RustImage = new(() => DrawRust(RustShape.Authored));

    /// <summary>The five images of one paste stamp, in playing order (a fresh list; the images are shared).</summary>
    public static List<Texture2D> Paste() => [.. PasteImages.Value];

    public static Texture2D Burn() => BurnImage.Value;

    /// <summary>Rust patches on clear: orange-brown where there is rust, its alpha fading at the patches' ragged edges.</summary>
    public static Texture2D Rust() => RustImage.Value;

    /// <summary>The rust picture of <paramref name="shape"/>: the shared authored one, or one drawn for a replay.</summary>
    public static Texture2D Rust(RustShape shape) => shape == RustShape.Authored ? Rust() : DrawRust(shape);

    /// <summary>How much rust lies at (u, v) of the rust picture, 0 to 1.</summary>
    public static float RustAt(Vector2 uv) => RustAt(Rust(), uv);

    /// <summary>How much rust lies at (u, v) of <paramref name="picture"/>, 0 to 1.</summary>
    public static float RustAt(Texture2D picture, Vector2 uv) => picture.GetPixelBilinear(uv.X, uv.Y).A;

    private static Texture2D DrawPaste(int step)
    {
        // The blob swells from a dab to its full round; its middle stays thickest, so paste mounds up.
        float radius = 0.5f + 0.12f * step;
        return Round($"paste brush {step + 1}", d => MathX.Clamp01((radius - d) / radius) is var k && k > 0 ? MathF.Sqrt(k) * 0.9f : 0);
    }

    private static Texture2D DrawBurn() => Round("burn brush", d =>
    {
        float edge = MathX.Clamp01((0.98f - d) / 0.25f);
        return edge * edge * (3 - 2 * edge);
    });

    private static Texture2D Round(string name, Func<float, float> alphaAtDistance)
    {
        var t = new Texture2D(BrushSize, BrushSize, name);
        for (int y = 0; y < BrushSize; y++)
            for (int x = 0; x < BrushSize; x++)
            {
                // Distance from the centre, 1 at the image's edge.
                float dx = (x + 0.5f) / BrushSize * 2 - 1, dy = (y + 0.5f) / BrushSize * 2 - 1;
                t.SetPixel(x, y, new Color(1, 1, 1, alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy))));
            }
        return t;
    }

    private const int RustSize = 256;
    private static readonly float[] RustOctaves = [6, 17, 41];
    // A fourth-power sum past this has its fourth root over 0.9515, past the 0.95 where the rim's fade
    // reaches nothing (well clear of the root's last-bit rounding).
    private const float SurelyFaded = 0.82f;

    // Optimised from the first picture, which would otherwise run its 65,536 pixels unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D DrawRust(RustShape shape)
    {
        const int size = RustSize;
        var t = new Texture2D(size, size, "rust") { WrapMode = WrapMode.Clamp };
        var dark = Color.FromHex("#6e3518");
        var mid = Color.FromHex("#a8521f");
        var light = Color.FromHex("#d9873f");
        // A replay draws a picture of its own while its device is built, so the picture is drawn the
        // cheap way: what depends on one axis alone is worked out once per column and once per row, and
        // each pixel does only the same sums on them, in the same order, as it would alone.
        var columns = RustAxis.Of(shape.NoiseShift.X, shape.Centre.X, shape.Spread);
        var rows = RustAxis.Of(shape.NoiseShift.Y, shape.Centre.Y, shape.Spread);
        // The noise's corner hashes along the row's two cell edges, per octave, from the first column's cell on.
        int from0 = columns[0].Cell0, from1 = columns[0].Cell1, from2 = columns[0].Cell2;
        Span<float> below0 = stackalloc float[columns[^1].Cell0 - from0 + 2], above0 = stackalloc float[below0.Length];
        Span<float> below1 = stackalloc float[columns[^1].Cell1 - from1 + 2], above1 = stackalloc float[below1.Length];
        Span<float> below2 = stackalloc float[columns[^1].Cell2 - from2 + 2], above2 = stackalloc float[below2.Length];
        var pixels = t.Pixels;
        for (int y = 0; y < size; y++)
        {
            var r = rows[y];
            Hashes(below0, above0, from0, r.Cell0);
            Hashes(below1, above1, from1, r.Cell1);
            Hashes(below2, above2, from2, r.Cell2);
            for (int x = 0; x < size; x++)
            {
                var c = columns[x];
                float n = Noise(below0, above0, c.Cell0 - from0, c.Smooth0, r.Smooth0) * 0.6f + Noise(below1, above1, c.Cell1 - from1, c.Smooth1, r.Smooth1) * 0.3f
                    + Noise(below2, above2, c.Cell2 - from2, c.Smooth2, r.Smooth2) * 0.1f;
                // Patches: rust covers most of the middle, breaks up toward the rim and leaves the
                // corners clear, so a square overlay sits on a rounded part. A replay moves the patch's
                // middle and spreads or gathers it; the picture's own corners stay clear all the same.
                // The cover is the patch times its fade toward the rim; where either is surely nothing
                // the cover is nothing, and the roots the other needs are not taken.
                float toRim = c.Rim + r.Rim, toEdge = c.Edge + r.Edge;
                float cover = 0;
                if (toRim < SurelyFaded && toEdge < SurelyFaded)
                {
                    float rim = MathF.Pow(toRim, 0.25f);
                    float patch = MathX.Clamp01((n + 0.55f - rim * rim * 0.6f - 0.25f) * 4);
                    if (patch > 0)
                    {
                        float edge = toEdge == toRim ? rim : MathF.Pow(toEdge, 0.25f);
                        cover = patch * (1 - MathX.Clamp01((MathF.Max(rim, edge) - 0.78f) / 0.17f));
                    }
                }
                var colour = n < 0.45f ? Color.Lerp(dark, mid, n / 0.45f) : Color.Lerp(mid, light, (n - 0.45f) / 0.55f);
                pixels[y * size + x] = Color32.FromColor(colour.WithAlpha(cover));
            }
        }
        t.MarkDirty();
        return t;
    }

    /// <summary>
    /// One axis of the rust picture at one pixel: the noise's cell and smoothed offset at each octave,
    /// and this axis's fourth-power share of the distance from the patch's middle and from the picture's.
    /// </summary>
    private readonly record struct RustAxis(int Cell0, int Cell1, int Cell2, float Smooth0, float Smooth1, float Smooth2, float Rim, float Edge)
    {
        public static RustAxis[] Of(float noiseShift, float centre, float spread)
        {
            var axis = new RustAxis[RustSize];
            Span<int> cells = stackalloc int[3];
            Span<float> smooth = stackalloc float[3];
            for (int i = 0; i < RustSize; i++)
            {
                float t = (i + 0.5f) / RustSize;
                float shifted = t + noiseShift;
                for (int k = 0; k < 3; k++)
                {
                    float at = shifted * RustOctaves[k];
                    cells[k] = (int)MathF.Floor(at);
                    float f = at - cells[k];
                    smooth[k] = f * f * (3 - 2 * f);
                }
                axis[i] = new RustAxis(cells[0], cells[1], cells[2], smooth[0], smooth[1], smooth[2],
                    FourthPower(t - 0.5f - centre, spread), FourthPower(t - 0.5f, 1));
            }
            return axis;
        }

        private static float FourthPower(float d, float spread)
        {
            float a = MathF.Abs(d) * 2 / spread;
            return a * a * a * a;
        }
    }

    /// <summary>
    /// Smooth value noise in 0..1 from a fixed hash, the same on every machine: the cell's corner hashes
    /// from the row's two edges (<see cref="Hashes"/>), at <paramref name="cell"/>, smoothed offsets within it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Noise(ReadOnlySpan<float> below, ReadOnlySpan<float> above, int cell, float fx, float fy)
    {
        float a = below[cell], b = below[cell + 1], c = above[cell], d = above[cell + 1];
        return MathX.Lerp(MathX.Lerp(a, b, fx), MathX.Lerp(c, d, fx), fy);
    }

    /// <summary>The hashes along cell row <paramref name="yi"/>'s lower and upper edges, from cell column <paramref name="from"/> on.</summary>
    private static void Hashes(Span<float> below, Span<float> above, int from, int yi)
    {
        for (int i = 0; i < below.Length; i++)
        {
            below[i] = Hash(from + i, yi);
            above[i] = Hash(from + i, yi + 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
