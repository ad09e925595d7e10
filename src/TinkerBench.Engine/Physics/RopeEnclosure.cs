using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// The inside of a box that ropes stay in, as cables stay inside the shell of their device, with its
/// corners rounded in plan (x–z) as a rounded body's are. The ropes that share one enclosure also keep
/// apart from each other, as capsules of their radius. The box is in the ropes' own object space, so
/// every rope of an enclosure must be simulated in the same space: sibling objects with the same pose.
/// </summary>
public sealed class RopeEnclosure
{
    private readonly List<Rope> _ropes = [];

    public RopeEnclosure(Vector3 min, Vector3 max, float cornerRadius = 0)
    {
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z) throw new ArgumentException($"the box {min}–{max} is turned inside out");
        Min = min;
        Max = max;
        CornerRadius = MathF.Max(0, cornerRadius);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public float CornerRadius { get; }
    public IReadOnlyList<Rope> Ropes => _ropes;

    /// <summary>
    /// The nearest point to <paramref name="p"/> at which a body reaching <paramref name="side"/> across
    /// (in x and z) and <paramref name="up"/> up and down lies wholly inside; for a body larger than the
    /// box, its centre.
    /// </summary>
    public Vector3 Clamp(Vector3 p, float side, float up)
    {
        p.X = Span(p.X, Min.X, Max.X, side);
        p.Y = Span(p.Y, Min.Y, Max.Y, up);
        p.Z = Span(p.Z, Min.Z, Max.Z, side);
        float r = CornerRadius;
        if (r <= side) return p;
        // In a corner the point stays within the round's arc, pulled in by the body's reach.
        float cx = Math.Clamp(p.X, Min.X + r, MathF.Max(Min.X + r, Max.X - r));
        float cz = Math.Clamp(p.Z, Min.Z + r, MathF.Max(Min.Z + r, Max.Z - r));
        float dx = p.X - cx, dz = p.Z - cz;
        float d2 = dx * dx + dz * dz;
        float reach = r - side;
        if (d2 <= reach * reach) return p;
        float k = reach / MathF.Sqrt(d2);
        p.X = cx + dx * k;
        p.Z = cz + dz * k;
        return p;

        static float Span(float v, float lo, float hi, float reach)
        {
            lo += reach;
            hi -= reach;
            return lo > hi ? (lo + hi) / 2 : Math.Clamp(v, lo, hi);
        }
    }

    /// <summary>A quick test that a body of that reach at <paramref name="p"/> is clear of the walls and of the rounds in the corners.</summary>
    internal bool Clear(Vector3 p, float side, float up)
    {
        if (p.Y < Min.Y + up || p.Y > Max.Y - up) return false;
        float r = MathF.Max(CornerRadius, side);
        bool inX = p.X >= Min.X + side && p.X <= Max.X - side, inZ = p.Z >= Min.Z + side && p.Z <= Max.Z - side;
        return inX && inZ && ((p.X >= Min.X + r && p.X <= Max.X - r) || (p.Z >= Min.Z + r && p.Z <= Max.Z - r));
    }

    /// <summary>Whether a body of that reach at <paramref name="p"/> lies inside, within <paramref name="tolerance"/>.</summary>
    public bool Contains(Vector3 p, float side, float up, float tolerance = 1e-4f) =>
        Vector3.DistanceSquared(Clamp(p, side, up), p) <= tolerance * tolerance;

    internal void Join(Rope rope)
    {
        if (_ropes.Contains(rope)) return;
        if (_ropes.Count > 0 && !SameSpace(_ropes[0].Transform, rope.Transform))
            throw new ArgumentException($"{rope} is not simulated in the space of {_ropes[0]}, so they cannot share an enclosure");
        _ropes.Add(rope);
    }

    internal void Leave(Rope rope) => _ropes.Remove(rope);

    private static bool SameSpace(Transform a, Transform b) =>
        a.Parent == b.Parent && Vector3.DistanceSquared(a.LocalPosition, b.LocalPosition) < 1e-10f
                             && MathF.Abs(Quaternion.Dot(a.LocalRotation, b.LocalRotation)) > 1 - 1e-6f;
}
