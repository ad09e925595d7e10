using System.Numerics;

namespace TinkerBench.Engine;

public sealed partial class Mesh
{
    private const float BarycentricTolerance = 1e-6f;

    /// <summary>
    /// Nearest triangle hit by origin + direction·t for t in [0, maxDistance], either face, in the
    /// mesh's own space. <paramref name="distance"/> is that t, so a ray carried into local space by
    /// an inverse transform keeps the world distance. <paramref name="normal"/> is the hit face's
    /// normal turned toward the ray; <paramref name="uv"/> is interpolated from <see cref="Uv"/>.
    /// </summary>
    public bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out Vector2 uv, out int triangle)
    {
        distance = 0f;
        normal = default;
        uv = default;
        triangle = -1;
        if (_indices.Length < 3 || !(maxDistance >= 0f) || direction == Vector3.Zero) return false;

        var bounds = Bounds;
        var e = bounds.Extents;
        // Padded so that rays grazing a flat mesh's edge are not lost to rounding in the slab test.
        float pad = 1e-5f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)) + 1e-6f;
        if (!(bounds with { Extents = e + new Vector3(pad) }).IntersectRay(origin, direction, maxDistance, out _)) return false;

        var vertices = DeformedVertices;
        var indices = _indices;
        float best = maxDistance, bestU = 0f, bestV = 0f;
        int bestIndex = -1;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var e1 = vertices[indices[i + 1]] - a;
            var e2 = vertices[indices[i + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-20f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < -BarycentricTolerance || u > 1f + BarycentricTolerance) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) * inv;
            if (v < -BarycentricTolerance || u + v > 1f + BarycentricTolerance) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t < 0f || t > best) continue;
            best = t;
            bestU = u;
            bestV = v;
            bestIndex = i;
        }
        if (bestIndex < 0) return false;

        int ia = indices[bestIndex], ib = indices[bestIndex + 1], ic = indices[bestIndex + 2];
        var va = vertices[ia];
        var faceNormal = Vector3.Cross(vertices[ib] - va, vertices[ic] - va);
        normal = Vector3.Normalize(Vector3.Dot(faceNormal, direction) > 0f ? -faceNormal : faceNormal);
        if (_uv.Length == vertices.Length)
            uv = _uv[ia] * (1f - bestU - bestV) + _uv[ib] * bestU + _uv[ic] * bestV;
        distance = best;
        triangle = bestIndex / 3;
        return true;
    }
}
