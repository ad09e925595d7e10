using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// Packs rasterised glyphs into one atlas: white, with the glyph's coverage in alpha (as RGBA it samples
/// like the canvas's other textures, which spares software GL a shader variant of its own for text).
/// Shelves of glyphs sorted by height, the width a power of two near the square root of their area and
/// the height only what the shelves take: Raylib's own packer makes both sides powers of two with every
/// row a full em tall, which left up to half of each atlas empty, and every empty texel is uploaded too.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Writes each glyph's place (without its padding) to <paramref name="recs"/>; the pixels are the caller's to free with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* Pack(GlyphInfo* glyphs, int count, int padding, Rectangle* recs, out int width, out int height)
    {
        var order = new int[count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            var image = glyphs[i].Image;
            area += (long)(image.Width + 2 * padding) * (image.Height + 2 * padding);
            widest = Math.Max(widest, image.Width + 2 * padding);
        }
        // Tallest first, and in codepoint order among equals, so the atlas is the same every run.
        Array.Sort(order, (a, b) => glyphs[a].Image.Height != glyphs[b].Image.Height ? glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height) : a.CompareTo(b));
        width = (int)Math.Max(BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area))), BitOperations.RoundUpToPowerOf2((uint)widest));

        // The shelves first, to know the height; then the pixels.
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var image = glyphs[i].Image;
            int w = image.Width + 2 * padding, h = image.Height + 2 * padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            shelf = Math.Max(shelf, h);
            recs[i] = new Rectangle(x + padding, y + padding, image.Width, image.Height);
            x += w;
        }
        height = Math.Max(1, y + shelf);

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);
        // Transparent white, so the edges blend towards white and not black.
        new Span<uint>(pixels, width * height).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            var coverage = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
            {
                byte* to = pixels + ((long)(top + row) * width + left) * 4 + 3;
                byte* from = coverage + (long)row * image.Width;
                for (int col = 0; col < image.Width; col++) to[col * 4] = from[col];
            }
        }
        return pixels;
    }
}
