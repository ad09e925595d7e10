using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// A worn shell's surface, painted the first time it is drawn: a finish (gloss, brushed streaks or
/// speckles) over a base a little under white, lighter scratch lines and darker soft patches of grime.
/// The material's colour is lifted by the base, so the untouched surface shows the shell's own colour.
/// </summary>
public static class WearTexture
{
    public const int Size = 128;
    /// <summary>The untouched surface's value: below white, so a scratch can be lighter.</summary>
    public const float Base = 0.9f;

    public static Texture2D Make(Varied.Finish finish, int scratches, int grime, int seed) =>
        Texture2D.PaintedOnFirstUse(Size, Size, $"wear {finish} {scratches} {grime} {seed}", t => Paint(t, finish, scratches, grime, seed));

    private static void Paint(Texture2D t, Varied.Finish finish, int scratches, int grime, int seed)
    {
        var random = new SharedRandom();
        random.Seed(seed);
        var value = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            // Brushing runs along the rows, each a shade of its own.
            float row = finish == Varied.Finish.Brushed ? 0.94f + 0.06f * Hash(y, seed) : 1;
            for (int x = 0; x < Size; x++)
            {
                float v = Base * row;
                if (finish == Varied.Finish.Speckled && Hash(x * 131 + y, seed) > 0.93f) v *= 0.82f;
                value[y * Size + x] = v;
            }
        }
        for (int g = 0; g < grime; g++)
        {
            var c = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            float r = random.Range(8f, 22f), depth = random.Range(0.12f, 0.25f);
            for (int y = (int)MathF.Max(0, c.Y - r); y < MathF.Min(Size, c.Y + r); y++)
                for (int x = (int)MathF.Max(0, c.X - r); x < MathF.Min(Size, c.X + r); x++)
                {
                    float d = Vector2.Distance(new Vector2(x, y), c) / r;
                    if (d < 1) value[y * Size + x] *= 1 - depth * (1 - d * d);
                }
        }
        for (int s = 0; s < scratches; s++)
        {
            var a = new Vector2(random.Range(0f, Size), random.Range(0f, Size));
            float angle = random.Range(0f, MathF.Tau), length = random.Range(12f, 40f);
            var step = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            for (float k = 0; k < length; k += 0.5f)
            {
                var p = a + step * k;
                int x = (int)p.X, y = (int)p.Y;
                if (x >= 0 && y >= 0 && x < Size && y < Size) value[y * Size + x] = 1;
            }
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = value[y * Size + x];
                t.SetPixel(x, y, new Color(v, v, v));
            }
    }

    private static float Hash(int x, int seed)
    {
        uint h = (uint)(x * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
