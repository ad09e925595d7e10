using System.Numerics;

namespace TinkerBench.Desktop;

internal static class MeshNormals
{
    /// <summary>Area-weighted vertex normals for a mesh that came without any, so lighting stays defined.</summary>
    public static Vector3[] Compute(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Clockwise front faces in a left-handed frame: (b − a) × (c − a) points outward.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
