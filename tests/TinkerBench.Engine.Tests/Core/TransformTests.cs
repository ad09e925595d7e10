/*
 * Checks how Transform maps between local and world space, and how parenting, sibling order and
 * rotation change it. Each test makes a Harness, builds SceneObjects in its World and reads the
 * outcome back through Transform. Expected values are worked by hand or come from a round trip,
 * and vectors and rotations are compared through VectorAssert because float results are inexact.
 * Pair supplies the awkward hierarchy that two tests share.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>A child under a moved, turned and unevenly scaled parent.</summary>
    private static (Transform Parent, Transform Child) Pair(World w)
    {
        var parent = new SceneObject(w, "parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = MathX.Euler(10, 30, 50);
        parent.LocalScale = new Vector3(2, 3, 0.5f);
        // The child's 45° turn under an unevenly scaled parent skews its axes in world space. An
        // inverse built from one world position, rotation and scale would fail here, though it
        // would pass with simpler numbers.
        var child = new SceneObject(w, "child", parent).Transform;
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        child.LocalRotation = MathX.Euler(0, 45, 0);
        child.LocalScale = new Vector3(1, 2, 1);
        return (parent, child);
    }

    [Fact]
    public void PointsAndDirectionsMapToKnownPlacesUnderATurnedScaledParent()
    {
        using var h = new Harness();
        var parent = new SceneObject(h.World, "parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0); // +z → +x
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject(h.World, "child", parent).Transform;
        // Scale, then turn, then move: (0, 0, 1) doubles to (0, 0, 2), the yaw carries it to (2,
        // 0, 0), and the parent's position makes it (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        VectorAssert.Near(new Vector3(12, 0, 0), child.Position);
        VectorAssert.Near(new Vector3(12, 0, 0), parent.TransformPoint(Vector3.UnitZ));
        VectorAssert.Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ)); // directions ignore scale
        VectorAssert.Near(2 * Vector3.UnitX, parent.TransformVector(Vector3.UnitZ)); // vectors do not
        VectorAssert.Near(Vector3.UnitX, child.Forward);
        VectorAssert.Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, -2, 3)]
    [InlineData(-4.5f, 0.25f, 10)]
    public void WorldAndLocalRoundTripThroughATurnedScaledParent(float x, float y, float z)
    {
        using var h = new Harness();
        var (_, child) = Pair(h.World);
        var v = new Vector3(x, y, z);

        VectorAssert.Near(v, child.InverseTransformPoint(child.TransformPoint(v)), 1e-4f);
        VectorAssert.Near(v, child.TransformPoint(child.InverseTransformPoint(v)), 1e-4f);
        VectorAssert.Near(v, child.InverseTransformDirection(child.TransformDirection(v)), 1e-4f);
        VectorAssert.Near(v, child.InverseTransformVector(child.TransformVector(v)), 1e-4f);
        VectorAssert.Near(child.Parent!.TransformPoint(child.LocalPosition), child.Position);
    }

    [Fact]
    public void WorldPoseSettersLandWhereAsked()
    {
        using var h = new Harness();
        var (parent, child) = Pair(h.World);
        var rot = MathX.Euler(20, 200, 5);

        child.SetPositionAndRotation(new Vector3(-3, 4, 5), rot);

        VectorAssert.Near(new Vector3(-3, 4, 5), child.Position);
        VectorAssert.SameRotation(rot, child.Rotation);
        parent.Position += Vector3.UnitY; // moving the parent carries the child
        // The parent's scale does not stretch the step: one world unit up for the parent is one
        // for the child.
        VectorAssert.Near(new Vector3(-3, 5, 5), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalValues(bool worldPositionStays)
    {
        using var h = new Harness();
        var parent = new SceneObject(h.World, "parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var t = new SceneObject(h.World, "t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = MathX.Euler(0, 0, 30);
        t.LocalScale = new Vector3(4);
        // Taken before SetParent changes them. The object is still a root, so pos and local are
        // both (1, 2, 3).
        var (pos, rot, local) = (t.Position, t.Rotation, t.LocalPosition);

        t.SetParent(parent, worldPositionStays);

        Assert.Same(parent, t.Parent);
        Assert.DoesNotContain(t, h.World.Roots);
        if (worldPositionStays)
        {
            VectorAssert.Near(pos, t.Position);
            VectorAssert.SameRotation(rot, t.Rotation);
            // Keeping the world size under a parent scaled by 2 takes a local scale of 2, since 2
            // × 2 is the old 4.
            VectorAssert.Near(new Vector3(4), t.LossyScale);
        }
        else
        {
            VectorAssert.Near(local, t.LocalPosition);
            // (1, 2, 3) doubles to (2, 4, 6), the yaw makes it (6, 4, −2), and the parent's
            // position gives (11, 4, −2).
            VectorAssert.Near(parent.TransformPoint(local), t.Position);
            VectorAssert.Near(new Vector3(8), t.LossyScale);
        }

        t.SetParent(null);
        Assert.Contains(t, h.World.Roots);
    }

    [Fact]
    public void ANodeCannotMoveUnderItsOwnDescendant()
    {
        using var h = new Harness();
        var a = new SceneObject(h.World, "a").Transform;
        var b = new SceneObject(h.World, "b", a).Transform;
        // Either call would close a loop, and a walk up the parents would then never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void SiblingIndexOrdersChildrenAndRoots()
    {
        using var h = new Harness();
        var parent = new SceneObject(h.World, "parent").Transform;
        var a = new SceneObject(h.World, "a", parent).Transform;
        var b = new SceneObject(h.World, "b", parent).Transform;
        var c = new SceneObject(h.World, "c", parent).Transform;
        string Order() => string.Concat(parent.Children.Select(static t => t.SceneObject.Name));

        Assert.Equal(2, c.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        c.SetAsLastSibling();
        Assert.Equal("abc", Order());
        // The index counts slots once the node is taken out: without a the list is bc, and slot 1
        // lies between them.
        a.SetSiblingIndex(1);
        Assert.Equal("bac", Order());
        // An index past the end is clamped to the last slot, not refused.
        b.SetSiblingIndex(99);
        Assert.Equal("acb", Order());
        Assert.Equal(2, b.GetSiblingIndex());

        var other = new SceneObject(h.World, "other").Transform;
        other.SetAsFirstSibling();
        Assert.Same(other, h.World.Roots[0]);
    }

    [Theory]
    [InlineData(Space.Self, 0, -1, 0)] // about its own right (world −z), the nose pitches down
    [InlineData(Space.World, 1, 0, 0)] // about world x, which it already faces along
    public void RotateTurnsAboutOwnOrWorldAxes(Space space, float fx, float fy, float fz)
    {
        using var h = new Harness();
        var t = new SceneObject(h.World, "t").Transform;
        t.Rotation = MathX.Euler(0, 90, 0); // faces +x

        // The starting yaw is what separates the rows: without it the object's own x would be
        // world x, and both would give the same forward.
        t.Rotate(Vector3.UnitX, 90, space);

        VectorAssert.Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void RotateAroundSwingsThePositionAndTurnsTheObject()
    {
        using var h = new Harness();
        var t = new SceneObject(h.World, "t").Transform;
        t.Position = new Vector3(3, 1, 0);

        // The offset from the pivot is (2, 1, 0). A quarter turn about y sends +x to −z, making it
        // (0, 1, −2), and adding the pivot back gives (1, 1, −2).
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);

        VectorAssert.Near(new Vector3(1, 1, -2), t.Position);
        VectorAssert.Near(Vector3.UnitX, t.Forward);
    }
}
