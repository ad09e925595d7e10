using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class MaskStampTests
{
    public static TheoryData<string> Modes() => ["paste colour and height", "rust erase"];

    /// <summary>
    /// A sweep of stamps with the shipped brushes leaves the mask pair exactly as drawing the working
    /// copy into the mask through the paint material and copying it back, stamp after stamp, would.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void ASweepStampsTheSamePixelsAsTheTwoFullPasses(string mode)
    {
        bool paste = mode.StartsWith("paste", StringComparison.Ordinal);
        var brushes = paste ? SurfaceBrushes.Paste() : [SurfaceBrushes.Burn()];
        float size = paste ? PasteSurface.StrokeWidth / 0.62f : RustSurface.BurnWidth / 1.2f;
        var paint = new Material(MaterialKind.Paint, "paint");
        if (paste) paint.Color = SurfaceBrushes.PasteColor;
        var clear = PaintMask.ClearTexture();
        var (mask, working) = PaintMask.MakePair(clear, "fast");
        var (refMask, refWorking) = PaintMask.MakePair(clear, "two passes");

        // A wavy stroke running off the mask's edge, each point stamped with every brush image, as overlapping animations do.
        for (int i = 0; i < 40; i++)
        {
            var uv = new Vector2(-0.05f + i * 0.028f, 0.5f + 0.3f * MathF.Sin(i * 0.4f));
            foreach (var brush in brushes)
            {
                paint.SetTexture(PaintMask.BrushTextureProperty, brush);
                PaintMask.Stamp(paint, mask, working, uv, size);
                TextureOps.Blit(refWorking, refMask, paint);
                TextureOps.Blit(refMask, refWorking, null);
            }
        }

        Assert.True(mask.Pixels.ToArray().Count(p => p.A > 0) > 10_000, "the sweep painted too little to prove anything");
        Assert.Equal(refMask.Pixels.ToArray(), mask.Pixels.ToArray());
        Assert.Equal(mask.Pixels.ToArray(), working.Pixels.ToArray());
        Assert.Equal(refWorking.Pixels.ToArray(), working.Pixels.ToArray());
        if (paste)
        {
            // Paste builds up: a stroke's middle is thicker than one stamp, in the paste's grey.
            // Stamp 20 lands at uv (0.51, 0.5 + 0.3 sin 8).
            var middle = mask.GetPixel((int)(0.51f * PaintMask.Size), (int)(PaintMask.Size * (0.5f + 0.3f * MathF.Sin(8f))));
            Assert.True(middle.A > SurfaceBrushes.PasteColor.A);
            Assert.Equal(SurfaceBrushes.PasteColor.R, middle.R, 1);
        }
    }
}
