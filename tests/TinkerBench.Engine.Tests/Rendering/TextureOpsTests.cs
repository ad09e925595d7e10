/*
 * Checks TextureOps.Stamp and TextureOps.Blit on small textures held in memory. Blit with a paint
 * material, then a plain Blit back, serves as the reference that Stamp has to match pixel for
 * pixel. Other tests check that Stamp stays within the brush's area, that a plain Blit overwrites
 * its target and that unusable materials throw. Paint and SoftBrush build the shared inputs; the
 * caller still sets position and scale before stamping.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class TextureOpsTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(FilterMode.Bilinear, false)]
    [InlineData(FilterMode.Point, false)]
    [InlineData(FilterMode.Bilinear, true)] // opaque to its edges, so a stamp cut one pixel short shows
    public void Stamp_gives_exactly_the_pixels_of_the_two_full_passes(FilterMode filter, bool solid)
    {
        var brush = SoftBrush(9, 7);
        if (solid) brush.Fill(Color.White);
        brush.FilterMode = filter;
        var paint = Paint(brush);
        // Both pairs live through the whole list of stamps, so each stamp builds on the result of
        // those before it, in the same order on either side.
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
            // The reference paints from working into mask over the full area, then copies mask
            // back, so the two textures agree again before the next stamp. Swapping these calls
            // would lose the new paint.
            TextureOps.Blit(fullWorking, fullMask, paint);
            TextureOps.Blit(fullMask, fullWorking, null);

            Assert.Equal(fullMask.Pixels.ToArray(), mask.Pixels.ToArray());
            Assert.Equal(fullWorking.Pixels.ToArray(), working.Pixels.ToArray());
        }
        // Equality alone would also hold if neither path had painted, so the centre and the corner
        // must show some alpha.
        Assert.True(mask.GetPixel32(Size / 2, Size / 2).A > 200, "the stamps painted nothing");
        Assert.True(mask.GetPixel32(0, 0).A > 0, "the corner stamp painted nothing");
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
