/*
 * Tests the stage in which a syringe spreads paste over a chip. Scene builds the chip, the control
 * area, the markers and the brushes, wires them to a Paste component and starts the stage. Each
 * test then aims, presses and steps frames. Painting shows up in the mask texture, while progress
 * is counted by markers removed, so the two are checked separately.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class PasteTests
{
    /// <summary>
    /// The tuple cannot be disposed, so each caller puts the returned fixture in a using of its
    /// own.
    /// </summary>
    private static (SurfaceFixture F, Paste Paste, List<SceneObject> Markers) Scene(int markers, int brushes = 5, bool control = true)
    {
        var f = new SurfaceFixture();
        var chip = f.Surface(SurfaceLayers.Paste, "Chip");
        if (control) f.Volume(SurfaceLayers.PasteControl, new Vector3(2, 0.2f, 2));
        var list = f.Markers(SurfaceLayers.PasteCollider, SurfaceFixture.Row(markers));
        var p = f.StageObject.AddComponent<Paste>();
        // The shared material is the one the chip is drawn with, so a mask bound to it shows on
        // the chip.
        p.paste = chip.GetComponent<MeshRenderer>()!.SharedMaterial;
        p.paintUv = new Material(MaterialKind.Paint, "paint");
        p.pasteColor = new Color(0.7f, 0.72f, 0.75f, 0.8f);
        p.brushSize = 0.1f;
        // A copy, so the returned markers keep their order while Paste removes entries from its
        // own list.
        p.colliderList = [.. list];
        p.tool = f.Tool;
        p.toolDirection = f.Aim;
        for (int i = 0; i < brushes; i++)
        {
            var b = new Texture2D(8, 8, $"brush {i}");
            // Each brush has its own strength, from alpha 0.2 for the first to 0.6 for the fifth.
            b.Fill(Color.White.WithAlpha(0.2f + 0.1f * i));
            p.brushList.Add(b);
        }
        f.H.Step();
        f.Stage.OnStart();
        return (f, p, list);
    }

    [Fact]
    public void StageStartMakesAClearMaskBoundToChipAndPaintAndShowsTheSyringe()
    {
        var (f, p, _) = Scene(12);
        using var _f = f;
        Assert.True(f.Tool.ActiveSelf);
        Assert.True(p.IsActive);
        // Chip and paint material must share one mask, or the painted strokes would not show. The
        // second texture is the working copy and has to be a separate one.
        Assert.Same(p.renderTexture, p.paste!.GetTexture(Paste.HeightMapProperty));
        Assert.Same(p.renderTexture, p.paintUv!.MainTexture);
        Assert.NotSame(p.renderTexture, p.renderTexture1);
        foreach (var t in new[] { p.renderTexture!, p.renderTexture1! })
        {
            Assert.Equal((PaintMask.Size, PaintMask.Size), (t.Width, t.Height));
            Assert.All(t.Pixels.ToArray(), px => Assert.Equal(Color32.Clear, px));
        }
    }

    [Fact]
    public void TwelveMarkersFinishInTheFrameThatRemovesTheEighthAndTheStage02sLater()
    {
        var (f, p, markers) = Scene(12);
        using var _f = f;
        f.FingerDown();
        for (int i = 0; i < 8; i++)
        {
            // The stage goes on while more than four markers are left: after seven hits 5 remain
            // and it is still active, after the eighth 4 remain and it ends.
            Assert.True(p.IsActive, $"finished early, before marker {i + 1}");
            f.AimAt(markers[i]);
            f.H.Step();
        }
        Assert.False(p.IsActive);
        Assert.False(f.Tool.ActiveSelf);
        Assert.Equal(4, p.colliderList.Count);
        Assert.Equal(0, f.Finishes);
        // Checks at 0.18 s and 0.23 s bracket the 0.2 s delay between the end of painting and the
        // finish.
        f.H.StepSeconds(0.18f);
        Assert.Equal(0, f.Finishes);
        f.H.StepSeconds(0.05f);
        Assert.Equal(1, f.Finishes);
        // The markers passed over later stay where they are.
        f.AimAt(markers[9]);
        f.H.Step(3);
        Assert.Equal(4, p.colliderList.Count);
        Assert.Equal(1, f.Finishes);
    }

    /// <summary>
    /// The count is checked after a removal, so starting with four does not finish the stage by
    /// itself; the first hit leaves 3 and does.
    /// </summary>
    [Fact]
    public void WithFourOrFewerMarkersTheFirstHitFinishes()
    {
        var (f, p, markers) = Scene(4);
        using var _f = f;
        f.FingerDown();
        f.AimAt(markers[2]);
        f.H.Step();
        Assert.False(p.IsActive);
        Assert.Equal(3, p.colliderList.Count);
    }

    [Fact]
    public void OnePaintingFrameStampsEveryBrushImageATenthOfASecondApartAndKeepsGoingAfterRelease()
    {
        var (f, p, _) = Scene(12);
        using var _f = f;
        f.AimAt(0.5f, 0.5f);
        f.FingerDown();
        var stampTimes = new List<double>();
        // Read before the first step, so that the stamp made in that frame is counted too.
        int version = p.renderTexture!.Version;
        f.H.Step();
        f.FingerUp();
        for (int i = 0; i < 60; i++)
        {
            // The version is compared before the next step, so the time noted is that of the frame
            // that made the stamp.
            if (p.renderTexture.Version != version) stampTimes.Add(f.W.Time.Time);
            version = p.renderTexture.Version;
            f.H.Step();
        }
        Assert.Equal(5, stampTimes.Count);
        // A stamp waits for the first frame after its delay, so a gap may exceed 0.1 s by one
        // frame of 1/60 s; the extra hundredth of a frame absorbs rounding.
        for (int i = 1; i < 5; i++) Assert.InRange(stampTimes[i] - stampTimes[i - 1], 0.1 - 1e-6, 0.1 + 1.01 / 60);
        // The paste lies where the tool pointed: (0.5, 0.5) on the plane is uv (0.75, 0.75).
        Assert.True(p.renderTexture.GetPixel32(384, 384).A > 0);
        // Pixel 384 is 0.75 of a 512 pixel mask. Pixel 128 is uv 0.25, the opposite quarter, and
        // must stay untouched.
        Assert.Equal(Color32.Clear, p.renderTexture.GetPixel32(128, 128));
    }

    [Fact]
    public void HoldingStillStampsEveryFrameButTheLightHapticComesAtMostEveryHalfSecond()
    {
        var (f, p, _) = Scene(12);
        using var _f = f;
        f.AimAt(0.5f, 0.5f);
        f.FingerDown();
        f.H.Step();
        // The alpha after one frame is the baseline; 59 more frames in the same place must build
        // up on it.
        var under = p.renderTexture!.GetPixel32(384, 384).A;
        f.H.Step(59);
        Assert.True(p.renderTexture.GetPixel32(384, 384).A > under);
        // 60 frames last one second, which leaves room for a buzz at the start and one about half
        // a second later.
        Assert.InRange(f.W.Haptics.Count(HapticImpact.Light), 1, 2);
    }

    /// <summary>
    /// Painting needs both the control area and the chip under the aim. The chip spans -1 to 1, so
    /// x = 0.5 is on it and x = 3 is not.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)] // no paste control area under the tool
    [InlineData(true, 3f)]    // past the chip's edge
    public void AFrameThatMissesControlOrChipNeitherPaintsNorRemovesNorBuzzes(bool control, float x)
    {
        var (f, p, markers) = Scene(12, control: control);
        using var _f = f;
        f.AimAt(x, 0);
        f.FingerDown();
        f.H.Step(30);
        Assert.Equal(12, p.colliderList.Count);
        Assert.Equal(0, f.W.Haptics.Count(HapticImpact.Light));
        Assert.All(p.renderTexture!.Pixels.ToArray(), px => Assert.Equal(Color32.Clear, px));
        Assert.All(markers, m => Assert.False(m.IsDestroyed));
    }

    [Fact]
    public void BeforeTheStageStartsTheSyringeIsHiddenAndTheFingerDoesNothing()
    {
        // Built by hand because Scene starts the stage. The materials and brushes can stay unset,
        // as nothing is painted before the start.
        var f = new SurfaceFixture();
        using var _f = f;
        f.Surface(SurfaceLayers.Paste);
        f.Volume(SurfaceLayers.PasteControl, new Vector3(2, 0.2f, 2));
        var markers = f.Markers(SurfaceLayers.PasteCollider, SurfaceFixture.Row(3));
        var p = f.StageObject.AddComponent<Paste>();
        p.tool = f.Tool;
        p.toolDirection = f.Aim;
        p.colliderList = [.. markers];
        f.AimAt(markers[0]);
        f.FingerDown();
        f.H.Step(10);
        // OnStart was never called, so it is the component itself that hides the tool while it
        // waits.
        Assert.False(f.Tool.ActiveSelf);
        Assert.Equal(3, p.colliderList.Count);
    }
}
