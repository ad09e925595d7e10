/*
 * Checks that a transformed box encloses its moved corners and that box edges count as inside. The
 * expected box of the first test is built the slow way, from the eight points Corners yields, and
 * compared with the result of Transform.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class BoundsTests
{
    [Fact]
    public void Transform_gives_the_box_around_the_rotated_corners()
    {
        var box = Bounds.FromMinMax(new(-1f, -0.5f, -0.25f), new(1f, 0.5f, 0.25f));
        // Numerics matrices apply from left to right: rotate, then scale, then move.
        var m = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var transformed = box.Transform(m);

        // Starts as an empty box at the moved centre, which lies among the moved corners and so
        // cannot enlarge the result.
        var expected = new Bounds(Vector3.Transform(box.Center, m), Vector3.Zero);
        foreach (var corner in Corners(box)) expected = expected.Encapsulate(Vector3.Transform(corner, m));
        MeshAssert.Near(expected.Min, transformed.Min);
        MeshAssert.Near(expected.Max, transformed.Max);
    }

    [Fact]
    public void Touching_counts_as_overlap_and_containment()
    {
        var a = Bounds.FromMinMax(Vector3.Zero, Vector3.One);
        var b = Bounds.FromMinMax(new(1f, 0f, 0f), new(2f, 1f, 1f));

        Assert.True(a.Intersects(b));
        Assert.True(a.Contains(new Vector3(1f, 1f, 1f)));
        // A gap of 0.01 is enough to separate the boxes, whereas sharing the face x = 1 was not.
        Assert.False(a.Intersects(Bounds.FromMinMax(new(1.01f, 0f, 0f), new(2f, 1f, 1f))));
        Assert.False(a.Contains(new Vector3(0.5f, 1.01f, 0.5f)));
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        // The three low bits of i choose minimum or maximum for x, y and z; i = 5 gives maximum x,
        // minimum y, maximum z.
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
