using System.Numerics;

namespace TinkerBench.Engine;

public static partial class MeshFactory
{
    // Walls meeting at less than this turn are shaded as one smooth surface (rounded outlines).
    private static readonly float s_smoothWallCos = MathF.Cos(30f * MathF.PI / 180f);

    /// <summary>
    /// A closed, simple polygon in the xy plane (either winding, no repeated closing point needed)
    /// extruded along z from −depth/2 to +depth/2, with both caps.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth) =>
        MeshTemplates.Copy(new MeshKey("Extrude", depth, outline: [.. outline ?? throw new ArgumentNullException(nameof(outline))]), () => BuildExtrude(outline, depth));

    private static Mesh BuildExtrude(IReadOnlyList<Vector2> outline, float depth)
    {
        ArgumentNullException.ThrowIfNull(outline);
        CheckPositive(depth, nameof(depth));
        var points = PolygonTriangulator.Clean(outline);
        var triangles = PolygonTriangulator.Triangulate(points);
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        int n = points.Count;

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var extent = max - min;

        var builder = new MeshBuilder();
        // The triangles are counter-clockwise in xy: clockwise seen from −z once reversed, and
        // clockwise as they stand seen from +z, where the texture is mirrored.
        int front = builder.VertexCount;
        foreach (var p in points)
            builder.AddVertex(new Vector3(p, z0), -Vector3.UnitZ, (p - min) / extent);
        for (int t = 0; t < triangles.Length; t += 3)
            builder.AddTriangle(front + triangles[t], front + triangles[t + 2], front + triangles[t + 1]);

        int back = builder.VertexCount;
        foreach (var p in points)
            builder.AddVertex(new Vector3(p, z1), Vector3.UnitZ, new Vector2((max.X - p.X) / extent.X, (p.Y - min.Y) / extent.Y));
        for (int t = 0; t < triangles.Length; t += 3)
            builder.AddTriangle(back + triangles[t], back + triangles[t + 1], back + triangles[t + 2]);

        var edgeNormals = new Vector3[n];
        var distance = new float[n + 1];
        for (int i = 0; i < n; i++)
        {
            var d = points[(i + 1) % n] - points[i];
            edgeNormals[i] = Vector3.Normalize(new Vector3(d.Y, -d.X, 0f));
            distance[i + 1] = distance[i] + d.Length();
        }
        float perimeter = distance[n];

        // Seen from outside with +z up, a wall's right-hand side is its edge's start.
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            var p0 = points[i];
            var p1 = points[next];
            var n0 = WallNormal(i, i);
            var n1 = WallNormal(next, i);
            float u0 = 1f - distance[i] / perimeter, u1 = 1f - distance[i + 1] / perimeter;
            int bl = builder.AddVertex(new Vector3(p1, z0), n1, new Vector2(u1, 0f));
            int tl = builder.AddVertex(new Vector3(p1, z1), n1, new Vector2(u1, 1f));
            int tr = builder.AddVertex(new Vector3(p0, z1), n0, new Vector2(u0, 1f));
            int br = builder.AddVertex(new Vector3(p0, z0), n0, new Vector2(u0, 0f));
            builder.AddQuad(bl, tl, tr, br);
        }
        return builder.ToMesh("Extrusion");

        Vector3 WallNormal(int vertex, int edge)
        {
            int other = edge == vertex ? (vertex + n - 1) % n : vertex;
            return Vector3.Dot(edgeNormals[edge], edgeNormals[other]) >= s_smoothWallCos
                ? Vector3.Normalize(edgeNormals[edge] + edgeNormals[other])
                : edgeNormals[edge];
        }
    }
}
