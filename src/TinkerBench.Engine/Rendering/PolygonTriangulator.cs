/*
 * Turns an outline into index triples by cutting off one corner at a time. Clean must run first:
 * Triangulate relies on its counter-clockwise order and simple shape, and the indices refer to the
 * cleaned list, not to the caller's outline. The turn, crossing and containment tests read the
 * sign of Cross, positive for a left turn. A polygon of n corners yields n − 2 triangles.
 */
using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>Ear clipping for the caps of extruded outlines.</summary>
internal static class PolygonTriangulator
{
    /// <summary>
    /// The outline without repeated and collinear points, counter-clockwise (x right, y up).
    /// Throws when fewer than three corners remain.
    /// </summary>
    public static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        float size = 0f;
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"outline point {p} is not finite", nameof(outline));
            size = MathF.Max(size, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }
        // The tolerance scales with the largest coordinate: an outline reaching 100 merges points
        // within 0.0001. The floor keeps it above zero for tiny outlines.
        float epsilon = 1e-6f * MathF.Max(size, 1e-3f);
        foreach (var p in outline)
            if (points.Count == 0 || Vector2.Distance(points[^1], p) > epsilon) points.Add(p);
        if (points.Count > 1 && Vector2.Distance(points[0], points[^1]) <= epsilon) points.RemoveAt(points.Count - 1);

        // Removing one point can line up its neighbours, so repeat until nothing changes.
        while (points.Count >= 3 && RemoveOneCollinear(points)) { }
        if (points.Count < 3) throw new ArgumentException("outline needs at least three corners that are not on one line", nameof(outline));
        if (CrossesItself(points)) throw new ArgumentException("outline crosses itself, so it cannot be capped", nameof(outline));
        // Reversing makes a clockwise outline counter-clockwise, which FindEar needs to tell
        // convex corners from reflex ones.
        if (SignedArea(points) < 0f) points.Reverse();
        return points;
    }

    /// <summary>Triangles of a counter-clockwise simple polygon, as index triples, each counter-clockwise.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<int>(3 * (points.Count - 2));
        while (remaining.Count > 3)
        {
            // A flat ear (three corners on a line after earlier clips) is taken only when nothing else is left.
            int ear = FindEar(points, remaining, allowFlat: false);
            if (ear < 0) ear = FindEar(points, remaining, allowFlat: true);
            if (ear < 0) throw new ArgumentException("outline crosses itself, so it cannot be capped");
            int count = remaining.Count;
            // For a unit square from (0, 0), the first ear is corner 0: it gives (3, 0, 1) and
            // leaves 1, 2, 3 as the final triangle.
            triangles.Add(remaining[(ear + count - 1) % count]);
            triangles.Add(remaining[ear]);
            triangles.Add(remaining[(ear + 1) % count]);
            remaining.RemoveAt(ear);
        }
        triangles.AddRange(remaining);
        return [.. triangles];
    }

    private static bool CrossesItself(List<Vector2> points)
    {
        int n = points.Count;
        // Starts two edges on, because neighbouring edges share a corner and would count as
        // touching.
        for (int i = 0; i < n; i++)
        for (int j = i + 2; j < n; j++)
        {
            if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
            if (SegmentsCross(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n])) return true;
        }
        return false;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        // Each segment must have its ends on opposite sides of the other's line, or on it, so
        // touching counts as crossing. Segments on one line make all four values zero, and the
        // last test keeps them from being reported.
        return d1 * d2 <= 0f && d3 * d4 <= 0f && (d1 != 0f || d2 != 0f);
    }

    private static bool RemoveOneCollinear(List<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i] - points[(i + points.Count - 1) % points.Count];
            var b = points[(i + 1) % points.Count] - points[i];
            // Cross equals both lengths times the sine of the turn, so this limit does not depend
            // on scale. A spike that doubles straight back has a zero sine too and is removed.
            if (MathF.Abs(Cross(a, b)) > 1e-6f * a.Length() * b.Length()) continue;
            points.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns a position in remaining, not an index into points, or −1 when no corner qualifies.
    /// </summary>
    private static int FindEar(IReadOnlyList<Vector2> points, List<int> remaining, bool allowFlat)
    {
        int count = remaining.Count;
        for (int i = 0; i < count; i++)
        {
            var a = points[remaining[(i + count - 1) % count]];
            var b = points[remaining[i]];
            var c = points[remaining[(i + 1) % count]];
            float turn = Cross(b - a, c - b);
            // Reflex corners are skipped, since their triangle would lie outside the polygon.
            if (allowFlat ? turn < 0f : turn <= 0f) continue;
            bool empty = true;
            for (int j = 0; j < count && empty; j++)
            {
                if (j == i || j == (i + count - 1) % count || j == (i + 1) % count) continue;
                // A corner on the triangle's border blocks the ear as well, so a cut does not run
                // through another corner.
                empty = !InsideOrOn(points[remaining[j]], a, b, c);
            }
            if (empty) return i;
        }
        return -1;
    }

    /// <summary>
    /// Holds only for a, b, c in counter-clockwise order, where the inside is to the left of each
    /// edge.
    /// </summary>
    private static bool InsideOrOn(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order: the unit square adds 0 + 1 + 1 + 0,
    /// halved to 1.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++) area += Cross(points[i], points[(i + 1) % points.Count]);
        return area * 0.5f;
    }
}
