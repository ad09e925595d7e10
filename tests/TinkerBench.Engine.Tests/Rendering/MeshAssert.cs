/*
 * Shared checks on mesh geometry for the rendering tests: winding, closedness, volume and nearness
 * of points. They complement each other, since a closed mesh can still be inside out, which only
 * the sign of the volume or the normals reveal. Closed relies on WeldByPosition to see past
 * duplicated vertices.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

internal static class MeshAssert
{
    /// <summary>Every triangle's clockwise-front normal, (b − a) × (c − a), agrees with its vertex normals.</summary>
    public static void WindingAgreesWithNormals(Mesh mesh)
    {
        mesh.Validate();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // Must come before the normalising below, where a zero vector would become NaN and
            // fail with a misleading message.
            Assert.True(face.LengthSquared() > 0f, $"{mesh.Name}: triangle {i / 3} is degenerate");
            // The sum is not averaged, as only its direction matters.
            var vertexNormal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            float agreement = Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(vertexNormal));
            // A dot product of 0.5 is 60 degrees, which leaves room for smoothed normals but not
            // for a flipped triangle.
            Assert.True(agreement > 0.5f, $"{mesh.Name}: triangle {i / 3} faces away from its normals ({agreement:F2})");
        }
    }

    /// <summary>Welded by position, each directed edge is matched by exactly one reverse edge: closed and consistently wound.</summary>
    public static void Closed(Mesh mesh)
    {
        // Vertices repeated along seams and hard edges have different indices, so without welding
        // those edges would look like holes.
        var ids = WeldByPosition(mesh.Vertices);
        var edges = new Dictionary<(int, int), int>();
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        for (int k = 0; k < 3; k++)
        {
            // The remainder wraps the third edge back to the first corner. Neighbours that share
            // an edge between 3 and 7 should give (3, 7) and (7, 3).
            var edge = (ids[idx[i + k]], ids[idx[i + (k + 1) % 3]]);
            edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {a}->{b} is used {count} times");
            Assert.True(edges.ContainsKey((b, a)), $"{mesh.Name}: edge {a}->{b} has no neighbour (hole or flipped triangle)");
        }
    }

    /// <summary>Volume by the divergence theorem; positive only when the front faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // Adds up the signed tetrahedra between the origin and each triangle, in double to limit
        // rounding. The sum is a volume only for a closed mesh.
        double volume = 0;
        for (int i = 0; i < idx.Length; i += 3)
            volume += Vector3.Dot(v[idx[i]], Vector3.Cross(v[idx[i + 1]], v[idx[i + 2]]));
        return (float)(volume / 6);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives each vertex the id of the first earlier one less than 1e-5 away (1e-10 squared), or
    /// else its own index, so positions A, B, A give 0, 1, 0. It compares pairs, so the time grows
    /// with the square of the count.
    /// </summary>
    private static int[] WeldByPosition(Vector3[] vertices)
    {
        var ids = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            ids[i] = i;
            for (int j = 0; j < i; j++)
            {
                if (Vector3.DistanceSquared(vertices[i], vertices[j]) >= 1e-10f) continue;
                ids[i] = ids[j];
                break;
            }
        }
        return ids;
    }
}
