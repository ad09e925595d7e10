/*
 * Checks a mesh's ray casts, blend shapes, combining and normals. Most cases take a simple shape
 * from MeshFactory so that distances and positions can be worked out by hand; the normal tests
 * build tiny meshes from listed triangles. The blend shape tests depend on the difference between
 * the stored vertices, which stay as they are, and the deformed ones, which follow the weights and
 * are what bounds and rays use.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Rays hit from either side, and the normal is turned towards the ray: the plane faces +y, but
    /// the second case comes from below and expects −y.
    /// </summary>
    [Theory]
    // Plane 2 × 2 in xz facing +y: u follows x, v follows z.
    [InlineData("plane", 0.5f, 1f, -0.5f, 0f, -1f, 0f, 1f, 0.75f, 0.25f, 0f, 1f, 0f)]
    [InlineData("plane", -0.9f, -2f, 0.9f, 0f, 1f, 0f, 2f, 0.05f, 0.95f, 0f, -1f, 0f)]
    // A ray that is not unit length reports its parameter, not the distance.
    [InlineData("plane", 0f, 3f, 0f, 0f, -2f, 0f, 1.5f, 0.5f, 0.5f, 0f, 1f, 0f)]
    // Quad 2 × 2 in xy facing −z: (0, 0) is its bottom-left seen from the default camera.
    [InlineData("quad", -0.5f, 0.5f, -1f, 0f, 0f, 1f, 1f, 0.25f, 0.75f, 0f, 0f, -1f)]
    public void Ray_hit_reports_distance_uv_and_normal_facing_the_ray(string shape,
        float ox, float oy, float oz, float dx, float dy, float dz, float distance, float u, float v, float nx, float ny, float nz)
    {
        var mesh = shape == "plane" ? MeshFactory.Plane(2f, 2f, 3) : MeshFactory.Quad(2f, 2f);

        bool hit = mesh.RaycastLocal(new(ox, oy, oz), new(dx, dy, dz), float.PositiveInfinity,
            out float d, out var normal, out var uv, out int triangle);

        Assert.True(hit);
        Assert.Equal(distance, d, 4);
        // For the first case x = 0.5 and z = −0.5 on a plane from −1 to 1 give (1.5 / 2, 0.5 / 2)
        // = (0.75, 0.25).
        MeshAssert.Near(new Vector3(u, v, 0f), new Vector3(uv, 0f));
        MeshAssert.Near(new Vector3(nx, ny, nz), normal);
        // Which triangle is hit depends on how the shape is divided, so only the range of the
        // index is checked.
        Assert.InRange(triangle, 0, mesh.TriangleCount - 1);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f, 0.99f)] // too short
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, 100f)]   // pointing away
    [InlineData(1.5f, 1f, 0f, 0f, -1f, 0f, 100f)] // beside the plane
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 100f)]   // parallel above it
    public void Ray_misses(float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance)
    {
        // The plane ends at x = 1 and lies at y = 0, so the first ray stops 0.01 short and the
        // third passes 0.5 beside it.
        var mesh = MeshFactory.Plane(2f, 2f);

        Assert.False(mesh.RaycastLocal(new(ox, oy, oz), new(dx, dy, dz), maxDistance, out _, out _, out _, out _));
    }

    [Fact]
    public void Ray_takes_the_nearest_face_of_a_closed_mesh()
    {
        var box = MeshFactory.Box(Vector3.One);

        Assert.True(box.RaycastLocal(new(0.1f, 0.2f, -5f), Vector3.UnitZ, 10f, out float d, out var normal, out _, out _));
        // The near face is at z = −0.5, 4.5 from the start. The far face at 5.5 is also within the
        // limit of 10, so the nearest hit has to be picked.
        Assert.Equal(4.5f, d, 4);
        MeshAssert.Near(-Vector3.UnitZ, normal);
    }

    [Fact]
    public void Blend_shape_at_50_moves_vertices_half_way_and_bumps_version()
    {
        var mesh = MeshFactory.Box(Vector3.One);
        // One offset per vertex, each 2 up. Weights are percentages, so 50 should lift the box by
        // 1.
        var up = Enumerable.Repeat(new Vector3(0f, 2f, 0f), mesh.Vertices.Length).ToArray();
        int shape = mesh.AddBlendShape("lift", up);
        // Read after the shape is added, so the rise checked below comes from the weight alone.
        int before = mesh.Version;

        mesh.SetBlendShapeWeight(mesh.GetBlendShapeIndex("lift"), 50f);

        Assert.True(mesh.Version > before);
        for (int i = 0; i < mesh.Vertices.Length; i++)
            MeshAssert.Near(mesh.Vertices[i] + Vector3.UnitY, mesh.DeformedVertices[i]);
        MeshAssert.Near(new Vector3(0f, 1f, 0f), mesh.Bounds.Center);
        // Rays hit what is drawn.
        Assert.True(mesh.RaycastLocal(new(0f, 5f, 0f), -Vector3.UnitY, 10f, out float d, out _, out _, out _));
        // The lifted top is at 1.5, which is 3.5 below the start; the undeformed box would give
        // 4.5.
        Assert.Equal(3.5f, d, 4);

        int atHalf = mesh.Version;
        mesh.SetBlendShapeWeight(shape, 50f);
        // Setting the weight it already has must not count as a change.
        Assert.Equal(atHalf, mesh.Version);
        mesh.SetBlendShapeWeight(shape, 0f);
        // With no weight left the mesh hands out its own vertex array, not an equal copy.
        Assert.Same(mesh.Vertices, mesh.DeformedVertices);
        Assert.Equal(-1, mesh.GetBlendShapeIndex("missing"));
    }

    [Fact]
    public void Blend_shape_must_match_the_vertex_count()
    {
        var mesh = MeshFactory.Quad(1f, 1f);

        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("short", new Vector3[3]));
    }

    [Fact]
    public void Combine_transforms_parts_and_keeps_mirrored_parts_front_facing()
    {
        var box = MeshFactory.Box(Vector3.One);
        // Scales first and then moves, so x from −0.5..0.5 ends up at 2..4. The negative factor
        // mirrors the box, which reverses its winding unless Combine turns the triangles back.
        var mirrored = Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        var combined = Mesh.Combine([(box, Matrix4x4.Identity), (box, mirrored)]);

        Assert.Equal(2 * box.Vertices.Length, combined.Vertices.Length);
        MeshAssert.Near(new Vector3(-0.5f), combined.Bounds.Min);
        MeshAssert.Near(new Vector3(4f, 0.5f, 0.5f), combined.Bounds.Max);
        MeshAssert.WindingAgreesWithNormals(combined);
        // The mirrored box is twice as wide, so it holds 2. Left inside out it would count as −2
        // and the sum would be −1.
        Assert.Equal(1f + 2f, MeshAssert.SignedVolume(combined), 4);
    }

    [Fact]
    public void Recalculated_normals_follow_the_clockwise_front()
    {
        var mesh = new Mesh("tri")
        {
            // Clockwise seen from −z (x right, y up), so the front faces −z.
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Indices = [0, 1, 2],
        };

        // For this triangle (b − a) × (c − a) is (0, 1, 0) × (1, 0, 0) = (0, 0, −1).
        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => MeshAssert.Near(-Vector3.UnitZ, n));
    }

    [Fact]
    public void ADeformedSheetCanRecomputeItsNormalsFromItsNewShape()
    {
        // Two triangles side by side facing +y; the shape tips the right edge up into a 45° slope.
        var mesh = new Mesh("sheet")
        {
            Vertices = [new(-1, 0, 0), new(-1, 0, 1), new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1)],
            Indices = [0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5],
        };
        mesh.RecalculateNormals();
        // Only the two vertices at x = 1 rise, so the left half stays flat and the right half
        // climbs by 1 over a width of 1.
        mesh.AddBlendShape("tip", [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0, 1, 0), new(0, 1, 0)]);
        mesh.SetBlendShapeWeight(0, 100);
        // By default the deformed normals ignore the new shape and still point straight up.
        Assert.Equal(Vector3.UnitY, mesh.DeformedNormals[5]);
        mesh.RecomputeDeformedNormals = true;
        // Vertex 5 belongs only to the last triangle, so its normal is that of the slope, (−1, 1,
        // 0) made unit length, with no share from the flat half.
        var tipped = mesh.DeformedNormals[5];
        Assert.Equal(-MathF.Sqrt(0.5f), tipped.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), tipped.Y, 4);
        mesh.SetBlendShapeWeight(0, 0);
        // The option is still on, so this normal must come out straight again from the flat shape.
        Assert.Equal(Vector3.UnitY, mesh.DeformedNormals[5]);
    }
}
