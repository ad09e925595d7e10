namespace TinkerBench.Desktop;

/// <summary>
/// The game's icon, drawn in code: a cross-head screw on a warm rounded tile. RGBA bytes, rows top
/// first, with soft edges from four samples a pixel.
/// </summary>
public static class IconArt
{
    private static readonly (byte R, byte G, byte B) Tile = (236, 124, 72);
    private static readonly (byte R, byte G, byte B) Rim = (180, 84, 48);
    private static readonly (byte R, byte G, byte B) Head = (246, 236, 214);
    private static readonly (byte R, byte G, byte B) Slot = (64, 44, 36);

    public static byte[] Make(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int s = 0; s < 4; s++)
            {
                float u = (x + 0.25f + 0.5f * (s & 1)) / size * 2 - 1;
                float v = (y + 0.25f + 0.5f * (s >> 1)) / size * 2 - 1;
                if (Sample(u, v) is not { } c) continue;
                r += c.R;
                g += c.G;
                b += c.B;
                a += 255;
            }
            int i = (y * size + x) * 4;
            rgba[i] = (byte)(a > 0 ? r * 255 / a : 0);
            rgba[i + 1] = (byte)(a > 0 ? g * 255 / a : 0);
            rgba[i + 2] = (byte)(a > 0 ? b * 255 / a : 0);
            rgba[i + 3] = (byte)(a / 4);
        }
        return rgba;
    }

    /// <summary>The colour at (u, v) in −1..1, or null outside the tile.</summary>
    private static (byte R, byte G, byte B)? Sample(float u, float v)
    {
        // A rounded square: corners of radius 0.35.
        float qx = MathF.Max(MathF.Abs(u) - 0.6f, 0), qy = MathF.Max(MathF.Abs(v) - 0.6f, 0);
        if (qx * qx + qy * qy > 0.35f * 0.35f) return null;
        float d = MathF.Sqrt(u * u + v * v);
        if (d > 0.66f) return Tile;
        if (d > 0.58f) return Rim;
        // The cross, turned a little as if half screwed.
        const float turn = 0.35f;
        float cu = u * MathF.Cos(turn) - v * MathF.Sin(turn), cv = u * MathF.Sin(turn) + v * MathF.Cos(turn);
        bool slot = (MathF.Abs(cu) < 0.09f || MathF.Abs(cv) < 0.09f) && d < 0.42f;
        return slot ? Slot : Head;
    }
}
