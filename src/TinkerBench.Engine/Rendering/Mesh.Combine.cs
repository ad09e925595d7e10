/*
 * Bakes several placed meshes into one new mesh, reading their deformed geometry, so the current
 * blend-shape weights are frozen into the result. The inputs are validated first, then the output
 * arrays are sized once and filled mesh by mesh, with running vertex and index offsets marking
 * where each one starts.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public sealed partial class Mesh
{
    /// <summary>
    /// Merges static geometry into one mesh: positions and normals are transformed (row-vector
    /// matrices), and mirroring transforms keep front faces by reversing the winding.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        foreach (var (mesh, _) in list) mesh.Validate();
        int vertexCount = list.Sum(p => p.mesh.Vertices.Length);
        int indexCount = list.Sum(p => p.mesh.Indices.Length);
        bool withColors = list.Any(p => p.mesh.Colors is not null);

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = withColors ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int vo = 0, io = 0;
        foreach (var (mesh, m) in list)
        {
            var src = mesh.DeformedVertices;
            // A mesh without normals gets computed ones, in its own space, before the transform.
            var srcNormals = mesh.DeformedNormals.Length == src.Length ? mesh.DeformedNormals : ComputeNormals(src, mesh.Indices);
            // The inverse transpose keeps normals perpendicular under uneven scale: with scale (2,
            // 1, 1), (1, 1, 0) becomes (0.5, 1, 0) before normalizing. A singular matrix has no
            // inverse, so m itself is used.
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            for (int i = 0; i < src.Length; i++)
            {
                vertices[vo + i] = Vector3.Transform(src[i], m);
                var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
                normals[vo + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            }
            // An empty Uv copies nothing and leaves zeros for this mesh.
            mesh.Uv.CopyTo(uv, vo);
            if (colors is not null)
            {
                if (mesh.Colors is { } c) c.CopyTo(colors, vo);
                else colors.AsSpan(vo, src.Length).Fill(Color.White);
            }

            bool mirrored = m.GetDeterminant() < 0f;
            var srcIndices = mesh.Indices;
            // Indices shift by the vertices already written: with vo at 10, triangle 0, 1, 2
            // becomes 10, 11, 12, or 10, 12, 11 when mirrored.
            for (int i = 0; i < srcIndices.Length; i += 3)
            {
                indices[io + i] = srcIndices[i] + vo;
                indices[io + i + 1] = srcIndices[mirrored ? i + 2 : i + 1] + vo;
                indices[io + i + 2] = srcIndices[mirrored ? i + 1 : i + 2] + vo;
            }
            vo += src.Length;
            io += srcIndices.Length;
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Indices = indices };
    }
}
