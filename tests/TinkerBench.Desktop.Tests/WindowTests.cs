/*
 * Draws real frames in a window and judges the captured pixels. A capture is indexed by the same
 * coordinates WorldToScreenPoint returns, so a test can project a point of the scene and look up
 * its pixel directly. Colours are compared by Distance with a tolerance, low for "the same" and
 * high for "clearly different", because lighting and blending shift them a little. One test plays
 * the workshop's first frame, one builds a small fixture scene, and one compares two renderers
 * over the same world.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    [DisplayFact]
    public void TheVeryFirstFrameShowsTheWorkshopAndItsDevice()
    {
        using var workshop = new WorkshopWindow();
        // Exactly one frame: a scene that needed a second one to appear would fail here.
        workshop.Frames(1);
        var first = workshop.Last!;
        var background = Color32.FromColor(workshop.World.MainCamera!.BackgroundColor);
        int plain = 0;
        foreach (var p in first.Pixels)
            if (Distance(p, background) < 12) plain++;
        // The menu over the bare background is about nine tenths of it; the room and the bench leave little.
        double share = plain / (double)first.Pixels.Length;
        Assert.True(share < 0.2, $"{share:P0} of the first frame is the bare background");
        // The phone's dark screen in the middle of the view.
        var middle = first[270, 520];
        Assert.True(middle.R + middle.G + middle.B < 150, $"the middle of the first frame is {middle}, not the phone's screen");
    }

    [DisplayFact]
    public void DrawsTheSceneLitAndTheRightWayRoundWithTheCanvasOnTop()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960 });
        // The world takes the window's real size before the scene is built, because points are
        // projected to pixels by the world's screen size.
        world.Screen.Resize(window.Width, window.Height);
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        using var renderer = new FrameRenderer(world, fonts);
        world.LoadScene(WindowFixtureScene.Build);

        var shot = Frames(3);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var background = Color32.FromColor(WindowFixtureScene.Background);

        // The camera looks straight at the box: its face is lit, neither background nor black.
        var centre = shot[270, 480];
        Assert.True(Distance(centre, background) > 60, $"box centre {centre} looks like the background {background}");
        Assert.True(centre.R + centre.G + centre.B > 200, $"box centre {centre} is not lit");

        // The marker sits at +x, so it must show on the right; its mirror image spot is background.
        var camera = world.MainCamera!;
        var marker = camera.WorldToScreenPoint(WindowFixtureScene.MarkerPosition);
        // Without this the mirror check below could look at the marker itself: at X 270, 540 - X
        // is the same column.
        Assert.True(marker.X > 270);
        var atMarker = shot[(int)marker.X, (int)marker.Y];
        Assert.True(atMarker is { R: > 200, G: < 60, B: < 60 }, $"marker pixel {atMarker} is not red");
        Assert.True(Distance(shot[540 - (int)marker.X, (int)marker.Y], background) < 12);

        // The label is drawn over the camera's picture, in its rect at the top.
        var (min, size) = world.FindObject("Title")!.GetComponent<RectTransform>()!.ScreenRect;
        // Counts only pixels far from the background, so faint edges of the letters do not add up
        // to a label.
        int ink = 0;
        for (int y = (int)min.Y; y < (int)(min.Y + size.Y); y++)
            for (int x = (int)min.X; x < (int)(min.X + size.X); x++)
                if (Distance(shot[x, y], background) > 100) ink++;
        Assert.True(ink > 1500, $"only {ink} label pixels differ from the background");

        // A texture painted after its first upload shows the new pixels where they were painted
        // (its bottom-left quarter) and keeps the rest.
        var panel = (Texture2D)world.FindObject("Panel")!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        // The frames drawn so far have uploaded the whole texture and nothing is waiting, so what
        // is painted next tests the upload of a part.
        Assert.Null(panel.DirtyRect);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) panel.SetPixel(x, y, Color.Green);
        var painted = Frames(1);
        // A quarter of the panel's size from its centre, along both axes, is the middle of one of
        // its quarters, well away from the edges where neighbouring texels blend.
        var quarter = WindowFixtureScene.PanelSize / 4;
        var repainted = At(painted, WindowFixtureScene.PanelPosition + new Vector3(-quarter, -quarter, 0));
        Assert.True(repainted is { R: < 60, G: > 200, B: < 60 }, $"painted quarter shows {repainted}");
        foreach (var (dx, dy) in new[] { (-quarter, quarter), (quarter, -quarter), (quarter, quarter) })
        {
            var kept = At(painted, WindowFixtureScene.PanelPosition + new Vector3(dx, dy, 0));
            Assert.True(kept is { R: > 230, G: > 230, B: > 230 }, $"unpainted quarter at ({dx}, {dy}) shows {kept}");
        }

        // Returns the picture of the last frame alone, taken after drawing and before EndFrame.
        // The count must be at least 1, or there is no picture to return.
        FrameCapture Frames(int count)
        {
            FrameCapture? last = null;
            for (int frame = 0; frame < count; frame++)
            {
                window.BeginFrame();
                world.Step(1 / 60f, () => renderer.Draw(1 / 60f));
                if (frame == count - 1) last = window.Capture();
                window.EndFrame();
            }
            return last!;
        }

        Color32 At(FrameCapture capture, Vector3 worldPoint)
        {
            var p = camera.WorldToScreenPoint(worldPoint);
            return capture[(int)p.X, (int)p.Y];
        }
    }

    [DisplayFact]
    public void ShadowsOfMovedCastersOverTheKeptStillLayerMatchAFullRedraw()
    {
        using var play = new InPlayWindow();
        var world = play.World;
        var fonts = play.Fonts;

        // This renderer lives through the move, so the shadows it drew before are there to be
        // reused. Three frames with one full draw show that the second and third reused the first
        // one's.
        using var kept = new FrameRenderer(world, fonts, AntiAliasing.Off);
        var before = Draw(kept, 3);
        Assert.Equal((1, 0), kept.ShadowDraws);
        // Nothing but the drawing runs from here on, so only the moved device changes the picture.
        var device = world.FindFirst<TinkerBench.Game.Machine>()!.Transform;
        device.Position += new Vector3(0.6f, 0.5f, 0);
        var moved = Draw(kept, 2);
        // Still one full draw after the move: the device's shadow was drawn once over the kept
        // layer, and the second frame reused that too.
        Assert.Equal(1, kept.ShadowDraws.Full);
        Assert.Equal(1, kept.ShadowDraws.Moving);

        // A new renderer has no kept layer and must draw every shadow afresh, which makes its
        // picture of the same unmoved world the reference.
        using var fresh = new FrameRenderer(world, fonts, AntiAliasing.Off);
        var redrawn = Draw(fresh, 2);
        Assert.Equal((1, 0), fresh.ShadowDraws);
        // Comes before the comparison because two renderers would agree trivially if the move had
        // changed nothing on screen.
        Assert.True(Differing(before, moved) > 2000, "moving the device changed too little to test anything");
        int off = Differing(moved, redrawn);
        Assert.True(off < 100, $"{off} pixels differ between the kept-layer shadows and a full redraw");

        FrameCapture Draw(FrameRenderer renderer, int frames) => play.Draw(renderer, frames);

        static int Differing(FrameCapture a, FrameCapture b) => InPlayWindow.Differing(a, b, tolerance: 12);
    }

    /// <summary>
    /// The sum of the three channel differences, from 0 to 765, with alpha left out. A limit of 12
    /// thus allows about 4 in each channel, or nearly 12 in one.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
