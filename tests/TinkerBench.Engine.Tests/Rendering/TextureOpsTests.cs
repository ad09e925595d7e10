using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class TextureOpsTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(FilterMode.Bilinear, false, 9, 7)]
    [InlineData(FilterMode.Point, false, 9, 7)]
    [InlineData(FilterMode.Bilinear, true, 9, 7)] // opaque to its edges, so a stamp cut one pixel short shows
    [InlineData(FilterMode.Bilinear, false, 90, 70)] // more texels than pixels: eight pixels reach far apart
    [InlineData(FilterMode.Bilinear, false, 9, 7, true)] // texels of many colours
    [InlineData(FilterMode.Bilinear, false, 90, 70, true)]
    public void Stamp_gives_exactly_the_pixels_of_the_two_full_passes(FilterMode filter, bool solid, int brushWidth, int brushHeight, bool coloured = false)
    {
        var brush = SoftBrush(brushWidth, brushHeight);
        if (solid) brush.Fill(Color.White);
        if (coloured)
            for (int y = 0; y < brushHeight; y++)
            for (int x = 0; x < brushWidth; x++)
                brush.SetPixel(x, y, new Color((float)x / brushWidth, (float)y / brushHeight, 0.5f, brush.GetPixel(x, y).A));
        brush.FilterMode = filter;
        var paint = Paint(brush);
        var (mask, working) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        var (fullMask, fullWorking) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        (float u, float v, float scale, Color tint)[] stamps =
        [
            (0.5f, 0.5f, 0.2f, Color.White),
            (0.5f, 0.5f, 0.2f, new Color(1f, 0.5f, 0.2f, 0.6f)), // a double stamp accumulates
            (0f, 0f, 0.3f, Color.Red),                            // corners: clipped off two edges
            (1f, 1f, 0.25f, Color.Green),
            (0.02f, 0.97f, 0.15f, Color.Blue),
            (1.08f, 0.4f, 0.2f, Color.White),                     // centre off the texture
            (0.31f, 0.77f, 0.01f, Color.White),                   // smaller than a pixel
            (0.4f, 0.6f, 1.7f, new Color(0.2f, 0.9f, 0.4f, 0.3f)), // covers everything
        ];

        foreach (var (u, v, scale, tint) in stamps)
        {
            paint.SetVector("_Position", new Vector4(u, v, 0f, 0f));
            paint.SetFloat("_BrushScale", scale);
            paint.Color = tint;

            TextureOps.Stamp(mask, working, paint);
            TextureOps.Blit(fullWorking, fullMask, paint);
            TextureOps.Blit(fullMask, fullWorking, null);

            Assert.Equal(fullMask.Pixels.ToArray(), mask.Pixels.ToArray());
            Assert.Equal(fullWorking.Pixels.ToArray(), working.Pixels.ToArray());
        }
        Assert.True(mask.GetPixel32(Size / 2, Size / 2).A > 200, "the stamps painted nothing");
        Assert.True(mask.GetPixel32(0, 0).A > 0, "the corner stamp painted nothing");
    }

    /// <summary>
    /// Stamped again and again on one spot, the mask settles, and the pixels the stamp can no longer
    /// change are skipped: the result stays that of the two full passes all the way.
    /// </summary>
    [Theory]
    [InlineData(0.78f, 0.8f, 0.83f, 0.55f)] // the paste's grey, whose alpha stops at 254
    [InlineData(1f, 1f, 1f, 1f)]             // a full burn
    public void Repeated_stamps_settle_to_the_pixels_of_the_two_full_passes(float r, float g, float b, float a)
    {
        var brush = SoftBrush(16, 16);
        // The brush's own alpha tops out at 0.9, as the paste's does.
        foreach (ref var p in brush.Pixels) p = p with { A = (byte)Math.Min((int)p.A, 230) };
        brush.MarkDirty();
        var paint = Paint(brush);
        paint.Color = new Color(r, g, b, a);
        var (mask, working) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        var (fullMask, fullWorking) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        for (int i = 0; i < 40; i++)
        {
            paint.SetVector("_Position", new Vector4(0.5f + (i % 3) * 0.01f, 0.5f, 0f, 0f));
            paint.SetFloat("_BrushScale", 0.6f);
            TextureOps.Stamp(mask, working, paint);
            TextureOps.Blit(fullWorking, fullMask, paint);
            TextureOps.Blit(fullMask, fullWorking, null);
            Assert.Equal(fullMask.Pixels.ToArray(), mask.Pixels.ToArray());
        }
        Assert.Equal(fullWorking.Pixels.ToArray(), working.Pixels.ToArray());
        Assert.True(mask.GetPixel32(Size / 2, Size / 2).A >= 254, "the stamps never settled");
    }

    /// <summary>
    /// A solid brush over pixels a rounding step from settled: the ones it can move must move, so the
    /// skip's edges (half a byte of colour, half a step of alpha) are where the blend puts them.
    /// </summary>
    [Theory]
    [InlineData(199, 204, 212, 254, 0.78f, 0.8f, 0.83f, 0.502f, 255)] // alpha just past half a step: rises
    [InlineData(199, 204, 212, 254, 0.78f, 0.8f, 0.83f, 0.495f, 254)] // just short of it: stays
    [InlineData(100, 50, 0, 255, 100.5f / 255, 50f / 255, 0f, 1f, 255)] // red half a byte off: not certain, blended
    [InlineData(101, 50, 0, 255, 100.52f / 255, 50f / 255, 0f, 0.7f, 255)]
    [InlineData(100, 50, 0, 255, 100.52f / 255, 50f / 255, 0f, 0.7f, 255)] // red rounds the other way: moves
    [InlineData(100, 50, 0, 255, 100.4f / 255, 50f / 255, 0f, 1.6f, 255)]  // more than full cover overshoots the tint
    public void A_stamp_over_nearly_settled_pixels_gives_the_pixels_of_the_two_full_passes(
        byte r, byte g, byte b, byte a, float tintR, float tintG, float tintB, float tintA, byte expectedAlpha)
    {
        var brush = new Texture2D(8, 8);
        brush.Fill(Color.White);
        var paint = Paint(brush);
        paint.Color = new Color(tintR, tintG, tintB, tintA);
        paint.SetVector("_Position", new Vector4(0.5f, 0.5f, 0f, 0f));
        paint.SetFloat("_BrushScale", 0.5f);
        var under = new Color32(r, g, b, a);
        var textures = new[] { new Texture2D(Size, Size), new Texture2D(Size, Size), new Texture2D(Size, Size), new Texture2D(Size, Size) };
        foreach (var t in textures) t.Pixels.Fill(under);
        var (mask, working, fullMask, fullWorking) = (textures[0], textures[1], textures[2], textures[3]);

        TextureOps.Stamp(mask, working, paint);
        TextureOps.Blit(fullWorking, fullMask, paint);
        TextureOps.Blit(fullMask, fullWorking, null);

        Assert.Equal(fullMask.Pixels.ToArray(), mask.Pixels.ToArray());
        Assert.Equal(expectedAlpha, mask.GetPixel32(Size / 2, Size / 2).A);
    }

    /// <summary>
    /// Which pixels a stamp passes over without blending: burnt-away rust under a full white burn and
    /// built-up paste under the paste's grey are the bulk of a held tool's pixels.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255, true)]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 254, false)]
    [InlineData(0.78f, 0.8f, 0.83f, 0.55f, 199, 204, 212, 254, true)]   // the brush's alpha tops out under 0.9, as the paste's does
    [InlineData(0.78f, 0.8f, 0.83f, 0.55f, 199, 204, 212, 253, false)]
    [InlineData(0.78f, 0.8f, 0.83f, 0.55f, 199, 204, 211, 255, false)]
    [InlineData(1f, 1f, 1f, 1.6f, 255, 255, 255, 255, false)]           // past full cover: left to the blend
    public void A_stamp_skips_only_pixels_it_cannot_change(float r, float g, float b, float a, byte pr, byte pg, byte pb, byte pa, bool skipped)
    {
        var brush = new Texture2D(8, 8);
        brush.Fill(new Color(1f, 1f, 1f, 0.88f));
        if (a >= 1f) brush.Fill(Color.White);
        var paint = Paint(brush);
        paint.Color = new Color(r, g, b, a);
        paint.SetVector("_Position", new Vector4(0.5f, 0.5f, 0f, 0f));
        paint.SetFloat("_BrushScale", 0.5f);
        var stamp = BrushStamp.From(paint, Size, Size);
        var pixel = new Color32(pr, pg, pb, pa);
        uint word = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, uint>(new[] { pixel })[0];

        Assert.Equal(skipped, stamp.Settles(word, stamp.SettledFrom(stamp.Row(Size / 2))));
    }

    [Fact]
    public void A_brush_redrawn_between_stamps_stamps_its_new_picture()
    {
        var brush = SoftBrush(16, 16);
        var paint = Paint(brush);
        paint.SetVector("_Position", new Vector4(0.5f, 0.5f, 0f, 0f));
        paint.SetFloat("_BrushScale", 0.5f);
        var (mask, working) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        var (fullMask, fullWorking) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        void Both()
        {
            TextureOps.Stamp(mask, working, paint);
            TextureOps.Blit(fullWorking, fullMask, paint);
            TextureOps.Blit(fullMask, fullWorking, null);
        }

        Both();
        brush.Fill(new Color(0.2f, 0.4f, 1f, 1f)); // clear corners filled, and a new colour
        Both();
        brush.SetPixel(0, 0, Color.Red);            // no longer one colour
        Both();

        Assert.Equal(fullMask.Pixels.ToArray(), mask.Pixels.ToArray());
        Assert.Equal(new Color32(51, 102, 255, 255), mask.GetPixel32(Size / 2, Size / 2));
        Assert.NotEqual(Color32.Clear, mask.GetPixel32(Size / 4 + 1, Size / 4 + 1));
    }

    [Fact]
    public void Stamp_touches_only_pixels_under_the_brush()
    {
        var paint = Paint(SoftBrush(16, 16));
        var (mask, working) = (new Texture2D(Size, Size), new Texture2D(Size, Size));
        var background = new Color32(10, 20, 30, 40);
        // Both textures need the same background: pixels outside the brush must still equal it
        // whether Stamp skips them or copies them across from working.
        mask.Pixels.Fill(background);
        working.Pixels.Fill(background);
        // Empties the dirty rect so that the one read below covers only the stamp.
        mask.MarkUploaded();
        const float u = 0.25f, v = 0.7f, scale = 0.25f;
        paint.SetVector("_Position", new Vector4(u, v, 0f, 0f));
        paint.SetFloat("_BrushScale", scale);

        TextureOps.Stamp(mask, working, paint);

        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Compares pixel centres with the brush's half width, 0.125. Column 7 has its centre
            // at 7.5 / 64 = 0.117, which is 0.133 from u and so outside; column 8 is 0.117 away
            // and inside. The brush therefore covers columns 8 to 23.
            bool outside = MathF.Abs((x + 0.5f) / Size - u) > scale / 2f || MathF.Abs((y + 0.5f) / Size - v) > scale / 2f;
            if (outside) Assert.Equal(background, mask.GetPixel32(x, y));
        }
        Assert.NotEqual(background, mask.GetPixel32((int)(u * Size), (int)(v * Size)));
        // The brush spans 16 pixels here; the dirty rect may add a pixel of margin each side.
        var dirty = Assert.NotNull(mask.DirtyRect);
        Assert.InRange(dirty.Width, 16, 18);
        Assert.InRange(dirty.X, 7, 8);
    }

    [Fact]
    public void Blit_without_material_copies_even_a_one_pixel_clear_texture()
    {
        var clear = new Texture2D(1, 1);
        var mask = new Texture2D(8, 8);
        mask.Fill(Color.Red);

        // The source has to replace the red, not blend over it: blending at zero alpha would leave
        // the mask red.
        TextureOps.Blit(clear, mask, null);

        Assert.All(mask.Pixels.ToArray(), p => Assert.Equal(Color32.Clear, p));
    }

    [Fact]
    public void Paint_without_a_brush_is_reported()
    {
        // Position and scale are set, so the missing brush texture is what Stamp has to object to.
        var paint = new Material(MaterialKind.Paint, "paint");
        paint.SetVector("_Position", Vector4.Zero);
        paint.SetFloat("_BrushScale", 0.1f);
        var a = new Texture2D(4, 4);
        var b = new Texture2D(4, 4);

        Assert.Throws<InvalidOperationException>(() => TextureOps.Stamp(a, b, paint));
        Assert.Throws<ArgumentException>(() => TextureOps.Blit(a, b, new Material(MaterialKind.Lit)));
    }

    private static Material Paint(Texture2D brush)
    {
        var paint = new Material(MaterialKind.Paint, "paint");
        paint.SetTexture("_BrushTex", brush);
        return paint;
    }

    /// <summary>White with alpha falling off from the centre; not square, to catch swapped axes.</summary>
    private static Texture2D SoftBrush(int width, int height)
    {
        var brush = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Offsets are fractions of the brush's own size, taken at pixel centres, so they stay
            // within half a unit of the middle for any width or height.
            float dx = (x + 0.5f) / width - 0.5f, dy = (y + 0.5f) / height - 0.5f;
            // Alpha is 1 at the centre and reaches 0 at a distance of 0.5; the clamp keeps the
            // corners, which lie farther out, from going negative. In a 9 by 7 brush, pixel (4, 3)
            // gets 1 and pixel (0, 3) about 0.11.
            float alpha = Math.Clamp(1f - 2f * MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            brush.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
        }
        return brush;
    }
}
