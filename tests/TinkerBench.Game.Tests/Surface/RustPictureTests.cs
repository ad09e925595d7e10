/*
 * Checks the rust brush picture against a plain per-pixel evaluation of its formula. For each
 * shape the test draws the picture, then PixelByPixel builds the same image from three layers of
 * Noise, which blends Hash values, and from Rim, which fades the cover towards the border. The
 * comparison is exact, so both sides must also round alike.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class RustPictureTests
{
    public static TheoryData<RustShape> Shapes() =>
    [
        RustShape.Authored,
        new RustShape(new Vector2(37.3f, 4.9f), new Vector2(0.12f, -0.12f), 0.8f),
        new RustShape(new Vector2(0.01f, 49.99f), new Vector2(-0.07f, 0.03f), 1.3f),
    ];

    /// <summary>The picture drawn from per-axis tables has the pixels of the same formula worked out pixel by pixel.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheRustPictureIsTheFormulaPixelForPixel(RustShape shape)
    {
        var picture = SurfaceBrushes.Rust(shape);

        var expected = PixelByPixel(shape);
        Assert.Equal(expected, picture.Pixels.ToArray());
        Assert.Contains(expected, p => p.A == 255);
        Assert.Equal(0, picture.GetPixel32(0, 0).A);
    }

    private static Color32[] PixelByPixel(RustShape shape)
    {
        const int size = 256;
        var dark = Color.FromHex("#6e3518");
        var mid = Color.FromHex("#a8521f");
        var light = Color.FromHex("#d9873f");
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            float nu = u + shape.NoiseShift.X, nv = v + shape.NoiseShift.Y;
            float n = Noise(nu * 6, nv * 6) * 0.6f + Noise(nu * 17, nv * 17) * 0.3f + Noise(nu * 41, nv * 41) * 0.1f;
            float rim = Rim(u - 0.5f - shape.Centre.X, v - 0.5f - shape.Centre.Y, shape.Spread), edge = Rim(u - 0.5f, v - 0.5f, 1);
            // The second factor reaches 0 once the larger rim is 0.95 (0.78 + 0.17). At pixel (0,
            // 0) the edge is about 1.18, so its alpha is 0 whatever the noise gives.
            float cover = MathX.Clamp01((n + 0.55f - rim * rim * 0.6f - 0.25f) * 4) * (1 - MathX.Clamp01((MathF.Max(rim, edge) - 0.78f) / 0.17f));
            var c = n < 0.45f ? Color.Lerp(dark, mid, n / 0.45f) : Color.Lerp(mid, light, (n - 0.45f) / 0.55f);
            pixels[y * size + x] = Color32.FromColor(c.WithAlpha(cover));
        }
        return pixels;
    }

    /// <summary>
    /// A fourth-power distance gives a rounded square: with a spread of 1 it is 1 at the middle of
    /// a side and about 1.19 in a corner.
    /// </summary>
    private static float Rim(float du, float dv, float spread)
    {
        float ax = MathF.Abs(du) * 2 / spread, ay = MathF.Abs(dv) * 2 / spread;
        return MathF.Pow(ax * ax * ax * ax + ay * ay * ay * ay, 0.25f);
    }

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
        // These products rely on wrapping at 32 bits; in a checked context they would throw
        // instead of giving a hash.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
