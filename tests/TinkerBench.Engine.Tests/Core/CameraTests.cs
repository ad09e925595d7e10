/*
 * Checks how a camera maps world points to the screen and back, in both projections, and which
 * camera the world takes as its main one. The mapping tests compare WorldToScreenPoint with its
 * inverse, with the ray through the same pixel, and with corners worked out by hand. The last test
 * changes depth, enabled state and activity in turn and reads MainCamera after each change.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class CameraTests
{
    /// <summary>
    /// The camera stands off the origin and is turned about three axes, so a mapping that leaves
    /// out the position, the rotation or the view depth can't pass by symmetry.
    /// </summary>
    private static Camera TiltedCamera(World w, bool orthographic)
    {
        var o = new SceneObject(w, "camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(1, 2, -10);
        o.Transform.Rotation = MathX.Euler(10, 20, 5);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 4;
        return cam;
    }

    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 3, -1, 4)]
    [InlineData(false, -2, 5, -6)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 3, -1, 4)]
    [InlineData(true, -2, 5, -6)]
    public void ScreenPointsRoundTripAndTheRayThroughOnePassesThroughTheWorldPoint(bool orthographic, float x, float y, float z)
    {
        using var h = new Harness();
        var cam = TiltedCamera(h.World, orthographic);
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);

        Assert.Equal(Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), screen.Z, 1e-3f); // z is depth along the view
        VectorAssert.Near(world, cam.ScreenToWorldPoint(screen), 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = world - ray.Origin;
        // With a direction of unit length, checked below, this is the distance along the ray to
        // the point nearest to world. GetPoint then gives world back only if the ray passes
        // through it, wherever the ray starts.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0, "the point lies ahead of the ray");
        VectorAssert.Near(world, ray.GetPoint(along), 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPixelsStartAtTheBottomLeftWithYUp(bool orthographic)
    {
        using var h = new Harness(width: 540, height: 960);
        var o = new SceneObject(h.World, "camera") { Tag = Camera.MainCameraTag };
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        // At depth 5 both projections show a half-height of 5, so the two cases share the expected
        // pixels. The half-width is 5 * 540 / 960 = 2.8125.
        cam.OrthographicSize = 5;
        cam.FieldOfView = 90; // the view's half-height at depth d is d

        VectorAssert.Near(new Vector3(270, 480, 5), cam.WorldToScreenPoint(new Vector3(0, 0, 5)));
        VectorAssert.Near(new Vector3(270, 960, 5), cam.WorldToScreenPoint(new Vector3(0, 5, 5))); // top edge
        VectorAssert.Near(new Vector3(0, 0, 5), cam.WorldToScreenPoint(new Vector3(-5 * 540f / 960f, -5, 5))); // bottom-left corner
        VectorAssert.Near(new Vector2(0.5f, 1f), cam.WorldToViewportPoint(new Vector3(0, 5, 5)));
        Assert.Same(cam, h.World.MainCamera);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedEnabledOneWithTheLowestDepth()
    {
        using var h = new Harness();
        Camera Make(string tag, float depth)
        {
            var c = new SceneObject(h.World, tag + depth) { Tag = tag }.AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }
        Make("Untagged", -5);
        var low = Make(Camera.MainCameraTag, 1);
        var high = Make(Camera.MainCameraTag, 3); // registered at depth 0, then raised

        // The untagged camera has the lowest depth of the three, -5, and is still passed over.
        Assert.Same(low, h.World.MainCamera);
        Assert.Equal([-5f, 1f, 3f], h.World.Cameras.Select(static c => c.Depth));
        low.Enabled = false;
        Assert.Same(high, h.World.MainCamera);
        // The only camera still in use is the untagged one, so there is no main camera.
        high.SceneObject.SetActive(false);
        Assert.Null(h.World.MainCamera);
    }
}
