/*
 * Finds where a ray first meets a box, sphere or capsule, and the unit surface normal there. Each
 * test solves for t in multiples of d, so t is a distance only when d has unit length. The tests
 * share no state; the capsule treats its ends as spheres and keeps the nearest hit. An origin
 * inside a shape gives t = 0.
 */
using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>Ray tests against primitive shapes. The ray is o + d·t with t ≥ 0; d need not be unit length.</summary>
internal static class Shapes
{
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        float tMin = 0, tMax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to this pair of faces never crosses them, so the origin must
                // already lie between them.
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (lo - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1;
            // Heading towards lower values, the ray enters through the hi face, so the crossings
            // swap and the normal points to +.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            // The latest entry names the face that was hit; entries at or before t = 0 leave axis
            // at -1.
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            // A box behind the ray ends here too: its tMax is negative while tMin starts at 0.
            if (tMin > tMax) return false;
        }
        t = tMin;
        if (axis < 0)
        {
            // The origin is inside the box: report the point itself, facing back along the ray.
            normal = d.LengthSquared() > 0 ? -Vector3.Normalize(d) : Vector3.UnitY;
            return true;
        }
        normal = Vector3.Zero;
        normal[axis] = sign;
        return true;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        float a = Vector3.Dot(d, d);
        if (a == 0) return false;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - a * cc;
        if (disc < 0) return false;
        // The smaller root is the entry. With o = (0,0,-3), d = (0,0,2), c at the origin and r =
        // 1: a = 4, b = -6, disc = 4, so t = 1.
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0) t = 0; // inside
        var p = o + d * t - c;
        normal = p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.UnitY;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity; normal = default;
        bool hit = false;
        var axis = p1 - p0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            // Cylinder body: project out the axis and solve the 2D circle.
            var m = o - p0;
            var dp = d - Vector3.Dot(d, u) * u;
            var mp = m - Vector3.Dot(m, u) * u;
            float a = Vector3.Dot(dp, dp), b = Vector3.Dot(mp, dp), c = Vector3.Dot(mp, mp) - r * r;
            float disc = b * b - a * c;
            if (a > 1e-12f && disc >= 0)
            {
                float tc = (-b - MathF.Sqrt(disc)) / a;
                // The origin is already within the endless cylinder, so the body counts as hit at
                // the start.
                if (tc < 0 && c <= 0) tc = 0;
                if (tc >= 0)
                {
                    float h = Vector3.Dot(o + d * tc - p0, u);
                    // Beyond either end the cylinder does not exist; only the end spheres can be
                    // hit there.
                    if (h >= 0 && h <= len)
                    {
                        t = tc;
                        var q = o + d * tc - (p0 + u * h);
                        normal = q.LengthSquared() > 0 ? Vector3.Normalize(q) : -Vector3.Normalize(d);
                        hit = true;
                    }
                }
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[p0, p1])
        {
            if (RaySphere(o, d, end, r, out float ts, out var ns) && ts < t)
            {
                t = ts; normal = ns; hit = true;
            }
        }
        return hit;
    }
}
