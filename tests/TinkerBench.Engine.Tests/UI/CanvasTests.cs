using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.UI;

public class CanvasTests
{
    // 540 × 960 against the 1080 × 1920 reference: every reference unit is half a pixel.
    private static RectTransform Element(Harness h, Transform? parent = null)
    {
        // A call without a parent creates its own canvas, so two such elements never share one;
        // pass a Transform to nest them.
        if (parent == null)
        {
            var canvas = new SceneObject(h.World, "canvas");
            canvas.AddComponent<Canvas>();
            parent = canvas.Transform;
        }
        return new SceneObject(h.World, "element", parent).AddComponent<RectTransform>();
    }

    /// <summary>
    /// In the last row the anchor point is (270, 480) and the offset of 10 units adds 5 pixels,
    /// giving a pivot at (275, 485). Pivot (0, 1) is the top-left corner, so the 50-pixel height
    /// hangs below it and the minimum is (275, 435). In the stretched row the size delta is added
    /// to the anchor span: 540 - 20 = 520 wide.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta → screen min, screen size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 220, 455, 100, 50)] // centred
    [InlineData(0, 0, 0, 0, 0, 0, 20, 40, 200, 100, 10, 20, 100, 50)] // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -20, -40, 200, 100, 430, 890, 100, 50)] // top-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -80, 10, 20, 520, 920)] // stretched with a margin
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 200, 0, 15, 540, 100)] // a band along the bottom
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 10, 10, 200, 100, 275, 435, 100, 50)] // pivot at its top-left
    public void AnchorsPivotPositionAndSizeGiveTheScreenRect(float aMinX, float aMinY, float aMaxX, float aMaxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float minX, float minY, float width, float height)
    {
        using var h = new Harness(540, 960);
        var r = Element(h);
        r.AnchorMin = new Vector2(aMinX, aMinY);
        r.AnchorMax = new Vector2(aMaxX, aMaxY);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.AnchoredPosition = new Vector2(posX, posY);
        r.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(0.5f, r.CanvasScale, 1e-5f);
        var (min, size) = r.ScreenRect;
        VectorAssert.Near(new Vector2(minX, minY), min);
        VectorAssert.Near(new Vector2(width, height), size);
        Assert.True(r.ContainsScreenPoint(min + size / 2));
        Assert.False(r.ContainsScreenPoint(min - Vector2.One));
    }

    [Fact]
    public void ChildrenAreLaidOutInTheirParentsRect()
    {
        using var h = new Harness(540, 960);
        var parent = Element(h);
        parent.SizeDelta = new Vector2(400, 400); // 200 px square at the centre: (170, 380)
        var child = Element(h, parent.Transform);
        // With anchors and pivot at zero the child's corner must land on the parent's own corner;
        // laid out against the screen it would land on (0, 0).
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(100, 100);

        var (min, size) = child.ScreenRect;
        VectorAssert.Near(new Vector2(170, 380), min);
        VectorAssert.Near(new Vector2(50, 50), size);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void LocalScaleScalesAboutThePivotAndCarriesTheChildren(float pivotX, float pivotY)
    {
        using var h = new Harness(540, 960);
        var r = Element(h);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.SizeDelta = new Vector2(200, 100);
        var child = Element(h, r.Transform);
        child.SizeDelta = new Vector2(40, 40);
        // Both positions are read before scaling, because the expected values below are worked out
        // from them.
        var pivotBefore = r.Position;
        var (childMinBefore, _) = child.ScreenRect;

        r.Transform.LocalScale = new Vector3(2, 3, 1);

        var (min, size) = r.ScreenRect;
        VectorAssert.Near(pivotBefore, r.Position); // the pivot stays put
        VectorAssert.Near(new Vector2(200, 150), size);
        // With pivot (1, 0.25) and a scaled size of 200 by 150, the minimum lies 200 pixels left
        // of the pivot and 37.5 below it.
        VectorAssert.Near(pivotBefore - r.Pivot * size, min);
        VectorAssert.Near(new Vector2(40, 60), child.ScreenRect.Size);
        VectorAssert.Near(pivotBefore + (childMinBefore - pivotBefore) * new Vector2(2, 3), child.ScreenRect.Min);
    }

    /// <summary>The parents and canvas above a rect are found again after the hierarchy changes, so its layout follows a move.</summary>
    [Fact]
    public void ALayoutFollowsItsElementToAnotherParentAndCanvas()
    {
        using var h = new Harness(540, 960);
        var parent = Element(h);
        parent.SizeDelta = new Vector2(400, 400);
        var child = Element(h, parent.Transform);
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(100, 100);
        VectorAssert.Near(new Vector2(170, 380), child.ScreenRect.Min);

        // Straight under the canvas: the parent's rect is the screen.
        child.Transform.SetParent(parent.Transform.Parent, false);
        VectorAssert.Near(Vector2.Zero, child.ScreenRect.Min);
        VectorAssert.Near(new Vector2(50, 50), child.ScreenRect.Size);

        // Under an object that is not laid out, the element is a layout of its own at scale 1.
        var loose = new SceneObject(h.World, "loose");
        child.Transform.SetParent(loose.Transform, false);
        Assert.Null(child.Canvas);
        VectorAssert.Near(new Vector2(100, 100), child.ScreenRect.Size);
        loose.AddComponent<Canvas>();
        Assert.NotNull(child.Canvas);
        VectorAssert.Near(new Vector2(50, 50), child.ScreenRect.Size);
    }

    [Fact]
    public void SettingTheScreenPositionRoundTripsThroughScaledParents()
    {
        using var h = new Harness(540, 960);
        var parent = Element(h);
        parent.AnchorMin = parent.AnchorMax = new Vector2(0.2f, 0.7f);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var child = Element(h, parent.Transform);
        child.Pivot = new Vector2(0, 1);

        // The targets include a point left of the screen, so the setter must not clamp to the
        // visible area.
        foreach (var target in new[] { new Vector2(100, 200), new Vector2(500, 20), new Vector2(-30, 900) })
        {
            child.Position = target;
            VectorAssert.Near(target, child.Position);
            // The pivot is the rect's top-left corner, where the screen rect starts.
            VectorAssert.Near(target, child.GetWorldCorners()[1]);
        }
    }

    [Fact]
    public void SizeChangedFiresInTheFrameAfterAScreenResize()
    {
        using var h = new Harness(540, 960);
        var stretched = Element(h).Stretch();
        int changes = 0;
        stretched.SizeChanged += () => changes++;
        h.Step(3);
        Assert.Equal(0, changes);

        h.World.Screen.Resize(1080, 1920);
        Assert.Equal(0, changes);
        h.Step();
        Assert.Equal(1, changes);
        h.Step(3);
        Assert.Equal(1, changes);
        Assert.Equal(new Vector2(1080, 1920), stretched.ScreenRect.Size);
        Assert.Equal(1f, stretched.CanvasScale);
    }
    [Theory]
    // screen, content scale → pixels per reference unit: the shorter side against 1080, except that
    // near a square the longer side keeps at least 1440 units
    [InlineData(540, 960, 1, 0.5f)]
    [InlineData(768, 1024, 1, 0.7111f)] // 3:4: still by the width
    [InlineData(1280, 720, 1, 0.6667f)] // lying down: by the height
    [InlineData(2560, 1080, 1, 1f)]     // 21:9
    [InlineData(1000, 1000, 1, 0.6944f)] // square: 1440 units each way
    [InlineData(540, 960, 2, 1f)]       // a host on a 200 % monitor
    [InlineData(1280, 720, 1.5f, 1f)]
    public void TheCanvasScalesByTheShorterSideTimesTheContentScale(int width, int height, float contentScale, float expected)
    {
        using var h = new Harness(width, height);
        h.World.Screen.ContentScale = contentScale;
        var r = Element(h);
        r.SizeDelta = new Vector2(480, 140);
        Assert.Equal(expected, r.CanvasScale, 1e-3f);
        VectorAssert.Near(new Vector2(480, 140) * expected, r.ScreenRect.Size, 0.5f);
    }

    [Fact]
    public void AContentScaleThatIsNotAPositiveNumberLeavesTheCanvasAtOne()
    {
        using var h = new Harness(540, 960);
        int version = h.World.Screen.Version;
        foreach (var bad in new[] { 0f, -2f, float.NaN, float.PositiveInfinity })
        {
            h.World.Screen.ContentScale = bad;
            Assert.Equal(1f, h.World.Screen.ContentScale);
        }
        Assert.Equal(version, h.World.Screen.Version);
        h.World.Screen.ContentScale = 2;
        Assert.Equal(version + 1, h.World.Screen.Version);
    }

    /// <summary>A handler hears the changes made after it subscribed, not one made while nobody listened.</summary>
    [Fact]
    public void AHandlerHearsOfTheSizeChangesAfterItSubscribed()
    {
        using var h = new Harness(540, 960);
        var stretched = Element(h).Stretch();
        var inner = Element(h, stretched.Transform);
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        int changes = 0;
        void Count() => changes++;
        inner.SizeChanged += Count;
        h.Step();
        inner.SizeChanged -= Count;
        h.World.Screen.Resize(1080, 1920);
        h.Step();
        inner.SizeChanged += Count;
        h.Step(2);
        Assert.Equal(0, changes);

        stretched.SizeDelta = new Vector2(-100, 0);
        h.Step();
        Assert.Equal(1, changes);
    }
}
