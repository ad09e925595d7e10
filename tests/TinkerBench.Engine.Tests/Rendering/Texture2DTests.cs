/*
 * Checks Texture2D: painting on first use, region copies, dirty tracking and bilinear sampling.
 * Most tests build small textures, act on them and compare the pixels, DirtyRect or Version with
 * values worked out in the test itself. The region tests get their input from Numbered, which
 * gives each pixel its own colour, so a misplaced pixel shows. MarkUploaded has to come before the
 * change under test wherever DirtyRect is asserted, because a new texture starts out wholly dirty.
 */
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void APaintedOnFirstUseTextureIsPaintedOnceWhenItsPixelsAreFirstReadOrWritten()
    {
        int paints = 0;
        var texture = Texture2D.PaintedOnFirstUse(2, 2, "icon", t =>
        {
            paints++;
            t.Fill(Color.Red);
        });
        Assert.Equal(0, paints);
        Assert.True(texture.AwaitsPaint);
        // This read triggers the paint. The write below must not trigger another, or the red fill
        // would replace the pixel just set and the count would reach 2.
        Assert.Equal(Color32.FromColor(Color.Red), texture.GetPixel32(1, 1));
        texture.SetPixel32(0, 0, new Color32(1, 2, 3, 4));
        Assert.Equal(new Color32(1, 2, 3, 4), texture.Pixels[0]);
        Assert.Equal(1, paints);
        Assert.False(texture.AwaitsPaint);

        // A copy taken from it paints it first too.
        var source = Texture2D.PaintedOnFirstUse(2, 2, "other", t => t.Fill(Color.Blue));
        var copy = new Texture2D(2, 2);
        copy.CopyFrom(source);
        Assert.Equal(Color32.FromColor(Color.Blue), copy.GetPixel32(0, 1));
    }

    [Fact]
    public async Task ATextureReadFromTwoThreadsWhileItIsPaintedIsPaintedOnceAndSeenWhole()
    {
        using var started = new ManualResetEventSlim();
        int paints = 0;
        // Sleeping after each of the 64 pixels keeps the paint running long enough for the second
        // reader to arrive while the row is only partly red.
        var texture = Texture2D.PaintedOnFirstUse(64, 1, "slow", t =>
        {
            Interlocked.Increment(ref paints);
            started.Set();
            for (int x = 0; x < t.Width; x++)
            {
                t.SetPixel32(x, 0, new Color32(200, 0, 0));
                Thread.Sleep(1);
            }
        });
        // One thread starts the paint; the other asks for the pixels while it runs.
        var first = Task.Run(() => texture.Pixels.ToArray());
        // Waiting for the signal ensures the paint has begun before this thread asks for pixels;
        // the time limit turns a paint that never starts into a failure, not a hang.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var second = texture.Pixels.ToArray();

        Assert.All(second, p => Assert.Equal(new Color32(200, 0, 0), p));
        Assert.All(await first, p => Assert.Equal(new Color32(200, 0, 0), p));
        Assert.Equal(1, paints);
    }

    [Theory]
    [InlineData(0, 0, 4, 4, 2, 3)]     // fits
    [InlineData(-1, 1, 4, 4, 6, -1)]   // clipped by both textures
    [InlineData(2, 2, 5, 5, -3, 5)]    // source rect past the source's corner
    [InlineData(0, 0, 4, 4, 8, 0)]     // lands outside: nothing changes
    [InlineData(0, 0, 0, 3, 1, 1)]     // empty rect
    public void CopyRegion_clips_to_both_textures_and_dirties_what_it_wrote(int sx, int sy, int w, int h, int dx, int dy)
    {
        // Red runs from 100 to 115 in the source and from 0 to 47 in the destination, so a copied
        // pixel can't pass for one left alone.
        var source = Numbered(4, 4, 100);
        var destination = Numbered(8, 6, 0);
        var expected = destination.Pixels.ToArray();
        RectInt? written = null;
        for (int y = sy; y < sy + h; y++)
        for (int x = sx; x < sx + w; x++)
        {
            // Clips pixel by pixel as an independent model of CopyRegion. With (-1, 1, 4, 4, 6,
            // -1), only source pixels (0, 2) and (0, 3) survive, landing on (7, 0) and (7, 1), so
            // the written rect is (7, 0, 1, 2). When no pixel survives, written stays null.
            int tx = dx + x - sx, ty = dy + y - sy;
            if (x < 0 || y < 0 || x >= 4 || y >= 4 || tx < 0 || ty < 0 || tx >= 8 || ty >= 6) continue;
            expected[ty * 8 + tx] = source.GetPixel32(x, y);
            var pixel = new RectInt(tx, ty, 1, 1);
            written = written is { } r ? r.Union(pixel) : pixel;
        }
        // Clears the dirty rect left from construction, so what is asserted below comes from
        // CopyRegion alone. The version is read afterwards for the same reason.
        destination.MarkUploaded();
        int version = destination.Version;

        destination.CopyRegion(source, new RectInt(sx, sy, w, h), dx, dy);

        Assert.Equal(expected, destination.Pixels.ToArray());
        Assert.Equal(written, destination.DirtyRect);
        Assert.Equal(written is null ? version : version + 1, destination.Version);
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(3, 2, -2)]
    public void CopyRegion_within_one_texture_copies_as_if_from_a_snapshot(int sy, int dy, int dxShift)
    {
        // The expected result copies from a separate, identical texture, so its source can't
        // change midway. In the second case source rows 3 to 6 land on rows 2 to 5, and writing
        // row 6 onto row 5 before row 5 is read would spoil the copy.
        var texture = Numbered(8, 8, 0);
        var snapshot = Numbered(8, 8, 0);
        var expected = Numbered(8, 8, 0);
        expected.CopyRegion(snapshot, new RectInt(2, sy, 4, 4), 2 + dxShift, dy);

        texture.CopyRegion(texture, new RectInt(2, sy, 4, 4), 2 + dxShift, dy);

        Assert.Equal(expected.Pixels.ToArray(), texture.Pixels.ToArray());
    }

    [Fact]
    public void Changes_union_into_the_dirty_rect_until_uploaded()
    {
        var texture = new Texture2D(16, 16);
        Assert.Equal(new RectInt(0, 0, 16, 16), texture.DirtyRect);
        texture.MarkUploaded();
        Assert.Null(texture.DirtyRect);

        texture.SetPixel(2, 3, Color.Red);
        texture.SetPixel(5, 9, Color.Blue);

        // Columns 2 to 5 and rows 3 to 9, both ends included, give a width of 4 and a height of 7.
        Assert.Equal(new RectInt(2, 3, 4, 7), texture.DirtyRect);
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(2, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(16, 0, Color.Red));
    }

    [Fact]
    public void Bilinear_samples_rows_bottom_first_at_pixel_centres()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, Color.Black);
        texture.SetPixel(1, 0, Color.Red);
        texture.SetPixel(0, 1, Color.Green);
        texture.SetPixel(1, 1, Color.White);

        // On a texture 2 pixels wide, 0.75 is the centre of column 1 and 0.25 the centre of row 0,
        // so the sample is pure red with nothing blended in.
        Assert.Equal(Color.Red, texture.GetPixelBilinear(0.75f, 0.25f));
        Assert.Equal(Color.Green, texture.GetPixelBilinear(0.25f, 0.75f));
        // The middle is equally far from all four centres, so each weighs a quarter: blue comes
        // from the white pixel alone, giving 0.25.
        var middle = texture.GetPixelBilinear(0.5f, 0.5f);
        Assert.Equal(0.5f, middle.R, 4);
        Assert.Equal(0.5f, middle.G, 4);
        Assert.Equal(0.25f, middle.B, 4);
    }

    private static Texture2D Numbered(int width, int height, int start)
    {
        var texture = new Texture2D(width, height);
        for (int i = 0; i < width * height; i++) texture.Pixels[i] = new Color32((byte)(start + i), (byte)i, 7, 255);
        return texture;
    }
}
