/*
 * Builds six inward-facing clip planes from a matrix once, then tests boxes against them. A box is
 * rejected as soon as one plane has it wholly outside. One near a corner of the view can therefore
 * pass without being visible.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The six planes of a view-projection (row-vector, depth 0..1), for skipping what a camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 m)
    {
        // A row vector times m yields clip x, y, z, w as dot products with these columns, so x >=
        // -w becomes c4 + c1 >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c3);
        _far = Make(c4 - c3);
    }

    public bool Intersects(Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static Plane Make(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static bool Inside(Plane p, Bounds b)
    {
        // The box corner furthest along the plane's normal decides.
        float reach = MathF.Abs(p.Normal.X) * b.Extents.X + MathF.Abs(p.Normal.Y) * b.Extents.Y + MathF.Abs(p.Normal.Z) * b.Extents.Z;
        // The planes stay unnormalised: distance and reach scale alike, so the sign still holds.
        return Vector3.Dot(p.Normal, b.Center) + p.D + reach >= 0;
    }
}
