/*
 * Tests GridRenderControl, which lays objects out in a square grid before an orthographic camera
 * and copies each cell of the rendered picture into a texture of its own. Scene builds the control
 * with a number of box templates. The tests check the layout, then the copies requested in each
 * frame: Viewport projects an object's bounds so that they can be compared with the tile a copy
 * takes. The resulting textures are static on the control, so they belong to the grid built last.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Glass;

public class GridRenderTests
{
    /// <summary>
    /// The grid root sits at y −50 with its camera 10 units in front. The camera and the control
    /// share one square render texture. The caller disposes the harness.
    /// </summary>
    private static (Harness H, GridRenderControl Grid, Camera Cam) Scene(int objects, int textureWidth = 512)
    {
        var h = new Harness();
        var rt = new RenderTexture(textureWidth, textureWidth, name: "grid");
        var grid = h.World.Instantiate(new Template("Grid", w =>
        {
            var root = new SceneObject(w, "Grid");
            root.Transform.Position = new Vector3(0, -50, 0);
            var camObject = new SceneObject(w, "Grid camera", root.Transform);
            camObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            var cam = camObject.AddComponent<Camera>();
            cam.Orthographic = true;
            cam.TargetTexture = rt;
            var control = root.AddComponent<GridRenderControl>();
            control.cam = cam;
            control.renderTexture = rt;
            control.sliceMaterial = new Material(MaterialKind.Unlit, "slice");
            for (int i = 0; i < objects; i++)
            {
                // The lambda runs later, and a for loop has a single i for all its rounds; without
                // this copy every object would get the final value.
                int k = i;
                control.renderObjects.Add(new Template($"Object {k}", w2 =>
                {
                    var o = new SceneObject(w2, $"Object {k}");
                    var r = o.AddComponent<MeshRenderer>();
                    // Of different shapes, each within a unit sphere so that, halved, it stays inside its cell whichever way it turns.
                    r.Mesh = MeshFactory.Box(new Vector3(1.1f, 0.6f + 0.1f * k, 0.9f));
                    return o;
                }));
            }
            return root;
        }));
        var control = grid.GetComponent<GridRenderControl>()!;
        return (h, control, control.cam!);
    }

    [Theory]
    [InlineData(5, 3, 1.5f)]
    [InlineData(4, 2, 1f)]
    [InlineData(1, 1, 0.5f)]
    public void ObjectsFillASquareGridRowByRowFromTheTop(int n, int g, float orthoSize)
    {
        var (h, grid, cam) = Scene(n);
        using var _ = h;
        // The side is the smallest whose square holds all objects: five need 3, four need 2.
        Assert.Equal(g, grid.GridSize);
        // Orthographic size is half the view's height, so with cells one unit wide it is half the
        // grid side.
        Assert.Equal(orthoSize, cam.OrthographicSize);
        Assert.Equal(n, GridRenderControl.textures!.Count);
        Assert.All(GridRenderControl.textures!, t => Assert.Equal((256, 256, false), (t.Width, t.Height, t.DepthBuffer)));
        for (int i = 0; i < n; i++)
        {
            var p = grid.Placed[i].Transform.LocalPosition;
            // Column is i % g and row i / g, centred on the root. With g = 3, object 0 is at (−1,
            // 1) and object 4 at (0, 0).
            Assert.Equal(new Vector3(i % g - g / 2f + 0.5f, g / 2f - i / g - 0.5f, 0), p);
            Assert.Equal(new Vector3(0.5f), grid.Placed[i].Transform.LocalScale);
        }
        h.Step();
        // One copy is requested per object, not per cell, so the empty cells of a grid of five
        // cost nothing.
        Assert.Equal(n, h.World.TextureCopies.Pending.Count);
    }

    [Fact]
    public void EachTileShowsOnlyItsOwnObjectWhileTheySpin()
    {
        var (h, grid, cam) = Scene(5);
        using var _ = h;
        for (int frame = 0; frame < 40; frame++)
        {
            h.Step();
            // Read after every step; the count staying at 5 also shows that requests do not pile
            // up from frame to frame.
            var copies = h.World.TextureCopies.Pending;
            Assert.Equal(5, copies.Count);
            for (int k = 0; k < copies.Count; k++)
            {
                var copy = copies[k];
                Assert.Same(GridRenderControl.textures![k], copy.Destination);
                Assert.Same(grid.renderTexture, copy.Source);
                // Scale and offset are fractions of the source. Object 0, at (−1, 1) in a view 3
                // units wide, has its centre at (1/6, 5/6).
                Assert.Equal(new Vector2(1 / 3f), copy.Scale);
                var tileMin = copy.Offset;
                var tileMax = copy.Offset + copy.Scale;
                // The largest box, 1.1 × 1.0 × 0.9, has a half diagonal of 0.87, or 0.43 when
                // halved, which stays below the half cell of 0.5 in any rotation.
                for (int i = 0; i < grid.Placed.Count; i++)
                {
                    var (min, max) = Viewport(cam, grid.Placed[i].GetComponent<MeshRenderer>()!.WorldBounds);
                    bool inside = min.X >= tileMin.X && min.Y >= tileMin.Y && max.X <= tileMax.X && max.Y <= tileMax.Y;
                    // Strict comparisons, so bounds that merely touch a tile's edge do not count
                    // as showing in it.
                    bool overlaps = min.X < tileMax.X && max.X > tileMin.X && min.Y < tileMax.Y && max.Y > tileMin.Y;
                    if (i == k) Assert.True(inside, $"frame {frame}: object {i} spills out of its tile ({min}–{max} in {tileMin}–{tileMax})");
                    else Assert.False(overlaps, $"frame {frame}: object {i} shows in tile {k}");
                }
            }
        }
        // They spin.
        Assert.NotEqual(MathX.Euler(-30, 0, 0), grid.Placed[0].Transform.LocalRotation);
    }

    [Fact]
    public void TheSliceMaterialGetsTheTileWidthInPixels()
    {
        var (h, grid, _) = Scene(5);
        using var _ = h;
        h.Step();
        // 512 / 3 is 170.67, and the material gets the whole pixels only.
        Assert.Equal(170f, grid.sliceMaterial!.GetFloat("_Size"));
        Assert.Equal(Vector4.Zero, grid.sliceMaterial.GetVector("_Position"));
    }

    [Fact]
    public void AnEmptyGridHasNoTilesAndCopiesNothing()
    {
        var (h, _, _) = Scene(0);
        using var _ = h;
        Assert.Empty(GridRenderControl.textures!);
        h.Step();
        Assert.Empty(h.World.TextureCopies.Pending);
    }

    /// <summary>
    /// The bounds' eight corners are projected and enclosed. Each bit of i picks min or max on one
    /// axis: i = 5 is max x, min y, max z.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Viewport(Camera cam, Bounds b)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var v = cam.WorldToViewportPoint(corner);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return (min, max);
    }
}
