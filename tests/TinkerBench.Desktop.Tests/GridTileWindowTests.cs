/*
 * Five objects, each in its own unlit colour, are drawn by an orthographic camera into one 512 ×
 * 512 render texture, and five quads in front of the main camera each show one of the grid's
 * textures. Build lays out both halves, and TileShow joins them by taking its texture on its first
 * frame. The test draws four frames, captures the last, and scans the pixels of each quad. A quad
 * passes when no pixel looks like another object's colour and more than 200 look like its own. The
 * index k ties colour, render object, texture and quad together, so the loops must keep one order.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>The grid render drawn for real: every tile, shown on its own quad, holds only its own object's colour.</summary>
[Collection(WindowCollection.Name)]
public class GridTileWindowTests
{
    /// <summary>
    /// Any two of these differ by at least 255 in one channel, so no pixel can be Close to two of
    /// them. A new colour must keep that distance from the others and from the background.
    /// </summary>
    private static readonly Color[] Colours = [Color.Red, Color.Green, Color.Blue, new(1, 1, 0), new(1, 0, 1)];
    private static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    /// <summary>
    /// Must stay below the 2.2 spacing in QuadPosition; at 1.6 a gap of 0.6 separates neighbouring
    /// quads.
    /// </summary>
    private const float QuadSize = 1.6f;

    [DisplayFact]
    public void EachTileShowsOnlyItsOwnObject()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        // The camera's screen points are used below as pixel positions in the capture, so the
        // world's screen has to match the size the window reports.
        world.Screen.Resize(window.Width, window.Height);
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        using var renderer = new FrameRenderer(world, fonts);
        world.LoadScene(Build);

        var shot = Frames(4);
        var camera = world.MainCamera!;
        for (int k = 0; k < Colours.Length; k++)
        {
            var own = Color32.FromColor(Colours[k]);
            var centre = camera.WorldToScreenPoint(QuadPosition(k));
            int ownPixels = 0;
            // The quad's pixels, a little inside its edge.
            int half = (int)(camera.WorldToScreenPoint(QuadPosition(k) + new Vector3(QuadSize * 0.45f, 0, 0)).X - centre.X);
            // The half width measured along X also serves for Y because the quad is square. It
            // reaches 0.72 units from the centre of a quad that ends at 0.8, which keeps blended
            // edge pixels out.
            for (int y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
                for (int x = (int)centre.X - half; x <= (int)centre.X + half; x++)
                {
                    var p = shot[x, y];
                    if (Close(p, own)) ownPixels++;
                    for (int other = 0; other < Colours.Length; other++)
                        if (other != k) Assert.False(Close(p, Color32.FromColor(Colours[other])), $"tile {k} shows object {other}'s colour at ({x}, {y})");
                }
            // Without this lower bound a blank tile would pass, since plain background matches
            // none of the colours.
            Assert.True(ownPixels > 200, $"tile {k} shows only {ownPixels} pixels of its own object");
        }

        FrameCapture Frames(int count)
        {
            FrameCapture? last = null;
            for (int frame = 0; frame < count; frame++)
            {
                window.BeginFrame();
                // Drawing happens inside the step through the callback, and only the last frame is
                // captured, before EndFrame closes it.
                world.Step(1 / 60f, () => renderer.Draw(1 / 60f));
                if (frame == count - 1) last = window.Capture();
                window.EndFrame();
            }
            return last!;
        }
    }

    /// <summary>
    /// Two columns, filled row by row from the top: k = 0 gives (-1.1, 3), k = 1 gives (1.1, 3),
    /// and k = 4 gives (-1.1, -1.4).
    /// </summary>
    private static Vector3 QuadPosition(int k) => new((k % 2 - 0.5f) * 2.2f, 3 - (k / 2) * 2.2f, 0);

    /// <summary>
    /// Sums the channel differences, leaving alpha out. Pure red against (200, 20, 10) gives 55 +
    /// 20 + 10 = 85 and matches; against yellow it gives 255 and does not.
    /// </summary>
    private static bool Close(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 90;

    private static void Build(World w)
    {
        var cam = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag };
        var main = cam.AddComponent<Camera>();
        main.BackgroundColor = Background;
        cam.Transform.Position = new Vector3(0, 0, -10);

        // The grid stands far below the main camera's view.
        var rt = new RenderTexture(512, 512, name: "grid");
        var grid = new SceneObject(w, "Grid");
        grid.Transform.Position = new Vector3(0, -100, 0);
        var gridCam = new SceneObject(w, "Grid camera", grid.Transform);
        gridCam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = gridCam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = rt;
        camera.BackgroundColor = Background;
        camera.Depth = -5;
        var control = grid.AddComponent<GridRenderControl>();
        control.cam = camera;
        control.renderTexture = rt;
        for (int i = 0; i < Colours.Length; i++)
        {
            // A copy made in each pass, because the lambda captures variables and not values:
            // reading Colours[i] inside it would use whatever i holds when the template is built.
            var colour = Colours[i];
            control.renderObjects.Add(new Template($"Object {i}", w2 =>
            {
                var o = new SceneObject(w2, $"Object {i}");
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = MeshFactory.Box(new Vector3(1.1f, 0.8f, 0.9f));
                r.SharedMaterial = new Material(MaterialKind.Unlit) { Color = colour };
                return o;
            }));
        }
        // The tiles exist once the grid is created, which is after this builder: the quads take them on their first frame.
        for (int k = 0; k < Colours.Length; k++)
        {
            var q = new SceneObject(w, $"Tile {k}");
            q.Transform.Position = QuadPosition(k);
            var r = q.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Quad(QuadSize, QuadSize);
            // Each quad needs a material of its own, since TileShow sets the texture on the shared
            // material; one material for them all would leave every quad with the last texture
            // set.
            r.SharedMaterial = new Material(MaterialKind.Unlit);
            q.AddComponent<TileShow>().index = k;
        }
    }

    private sealed class TileShow : Component
    {
        public int index;

        protected override void OnFirstFrame() =>
            GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = GridRenderControl.textures![index];
    }
}
