using System.Numerics;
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
    private static readonly Lazy<Texture2D> RustImage = new(DrawRust);

    /// <summary>The five images of one paste stamp, in playing order (a fresh list; the images are shared).</summary>
    public static List<Texture2D> Paste() => [.. PasteImages.Value];

    public static Texture2D Burn() => BurnImage.Value;

    /// <summary>Rust patches on clear: orange-brown where there is rust, its alpha fading at the patches' ragged edges.</summary>
    public static Texture2D Rust() => RustImage.Value;

    /// <summary>How much rust lies at (u, v) of the rust picture, 0 to 1.</summary>
    public static float RustAt(Vector2 uv) => Rust().GetPixelBilinear(uv.X, uv.Y).A;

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

    private static Texture2D DrawRust()
    {
        const int size = 256;
        var t = new Texture2D(size, size, "rust") { WrapMode = WrapMode.Clamp };
        var dark = Color.FromHex("#6e3518");
        var mid = Color.FromHex("#a8521f");
        var light = Color.FromHex("#d9873f");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float n = Noise(u * 6, v * 6) * 0.6f + Noise(u * 17, v * 17) * 0.3f + Noise(u * 41, v * 41) * 0.1f;
                // Patches: rust covers most of the middle, breaks up toward the rim and leaves the
                // corners clear, so a square overlay sits on a rounded part.
                float ax = MathF.Abs(u - 0.5f) * 2, ay = MathF.Abs(v - 0.5f) * 2;
                float rim = MathF.Pow(ax * ax * ax * ax + ay * ay * ay * ay, 0.25f);
                float cover = MathX.Clamp01((n + 0.55f - rim * rim * 0.6f - 0.25f) * 4) * (1 - MathX.Clamp01((rim - 0.78f) / 0.17f));
                var c = n < 0.45f ? Color.Lerp(dark, mid, n / 0.45f) : Color.Lerp(mid, light, (n - 0.45f) / 0.55f);
                t.SetPixel(x, y, c.WithAlpha(cover));
            }
        return t;
    }

    /// <summary>Smooth value noise in 0..1 from a fixed hash, the same on every machine.</summary>
    private static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return MathX.Lerp(MathX.Lerp(a, b, fx), MathX.Lerp(c, d, fx), fy);
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
