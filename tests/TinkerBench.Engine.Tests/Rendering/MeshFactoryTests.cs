/*
 * Checks the meshes MeshFactory makes: their geometry, their facing and texture coordinates, and
 * how results are reused between calls. Solid pairs a shape name with a mesh and the bounds,
 * volume and tolerance worked out by hand, and both the geometry test and the copy test draw on
 * it. Ready-made shapes must come back as separate copies, while Kept hands out one shared mesh
 * for each set of parameters. MeshAssert does the checks on winding, closedness and volume.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// An L running counter-clockwise, concave at (1, 1), with area 2 × 2 - 1 × 1 = 3. Tests that
    /// change it copy it first, since the array is shared.
    /// </summary>
    private static readonly Vector2[] s_lShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("rounded box, radius half the side")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("capsule shorter than its diameter")]
    [InlineData("extruded L, counter-clockwise")]
    [InlineData("extruded L, clockwise")]
    [InlineData("extruded rounded rectangle")]
    public void Solids_are_closed_wound_outward_and_bounded(string shape)
    {
        var (mesh, min, max, volume, tolerance) = Solid(shape);

        MeshAssert.WindingAgreesWithNormals(mesh);
        MeshAssert.Closed(mesh);
        // The sign matters: a mesh wound inward would give a negative volume and miss the expected
        // one.
        float actual = MeshAssert.SignedVolume(mesh);
        // The tolerance is a fraction of the volume, as flat facets only come near a curved solid.
        Assert.True(MathF.Abs(actual - volume) <= volume * tolerance, $"{shape}: volume {actual}, expected about {volume}");
        MeshAssert.Near(min, mesh.Bounds.Min);
        MeshAssert.Near(max, mesh.Bounds.Max);
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{shape}: uv {uv}"));
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    [InlineData("disc", 0f, 1f, 0f)]
    public void Flat_shapes_face_their_documented_side(string shape, float nx, float ny, float nz)
    {
        // The last arm stands for the disc, so a new name in the data needs an arm of its own or
        // it will be tested as one.
        var (mesh, min, max) = shape switch
        {
            "plane" => (MeshFactory.Plane(2f, 3f, 4), new Vector3(-1f, 0f, -1.5f), new Vector3(1f, 0f, 1.5f)),
            "quad" => (MeshFactory.Quad(2f, 1f), new Vector3(-1f, -0.5f, 0f), new Vector3(1f, 0.5f, 0f)),
            _ => (MeshFactory.Disc(0.5f, 16), new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)),
        };
        var facing = new Vector3(nx, ny, nz);

        MeshAssert.WindingAgreesWithNormals(mesh);
        Assert.All(mesh.Normals, n => MeshAssert.Near(facing, n));
        MeshAssert.Near(min, mesh.Bounds.Min);
        MeshAssert.Near(max, mesh.Bounds.Max);
    }

    /// <summary>
    /// Six faces with n = 2 make 6 × 36 = 216 vertices, and n = 4 makes 6 × 100 = 600. A radius
    /// equal to SmallRound still counts as small, and the last case shows a given count overriding
    /// the radius.
    /// </summary>
    [Theory]
    // A face of n segments is a (2n + 2)² grid: small rounds get two segments, larger ones four, unless asked.
    [InlineData(0.012f, MeshFactory.ByRadius, 6 * 6 * 6)]
    [InlineData(MeshFactory.SmallRound, MeshFactory.ByRadius, 6 * 6 * 6)]
    [InlineData(0.05f, MeshFactory.ByRadius, 6 * 10 * 10)]
    [InlineData(0.012f, 4, 6 * 10 * 10)]
    public void A_rounded_box_takes_its_segments_from_its_radius_unless_given(float radius, int segments, int vertices)
    {
        Assert.Equal(vertices, MeshFactory.RoundedBox(new Vector3(0.4f, 0.3f, 0.2f), radius, segments).Vertices.Length);
    }

    [Fact]
    public void Plane_uv_runs_from_minus_x_minus_z_to_plus_x_plus_z()
    {
        var mesh = MeshFactory.Plane(2f, 4f, 2);

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            // The plane spans x from -1 to 1 and z from -2 to 2, so each is shifted to start at 0
            // and divided by its size: (1, -2) gives uv (1, 0).
            MeshAssert.Near(new Vector3((p.X + 1f) / 2f, (p.Z + 2f) / 4f, 0f), new Vector3(mesh.Uv[i], 0f));
        }
    }

    /// <summary>Shapes are made once and handed out as copies: what one caller edits in place, the next does not get.</summary>
    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("sphere")]
    [InlineData("extruded L, counter-clockwise")]
    public void A_shape_asked_for_again_is_a_copy_of_its_own(string shape)
    {
        var first = Solid(shape).mesh;
        // The arrays are copied here because the next lines write into them; kept by reference,
        // they would change along with the mesh.
        var (vertices, normals, indices, bounds) = (first.Vertices.ToArray(), first.Normals.ToArray(), first.Indices.ToArray(), first.Bounds);
        first.Vertices[0] += Vector3.One;
        first.Normals[0] = Vector3.UnitX;
        first.Indices[0] = first.Indices[1];
        first.MarkModified();

        var again = Solid(shape).mesh;
        Assert.NotSame(first, again);
        Assert.Equal(vertices, again.Vertices);
        Assert.Equal(normals, again.Normals);
        Assert.Equal(indices, again.Indices);
        Assert.Equal(bounds, again.Bounds);
    }

    [Fact]
    public void An_outline_changed_after_use_gives_its_own_shape()
    {
        var outline = s_lShape.ToArray();
        var before = MeshFactory.Extrude(outline, 0.5f);
        // Moving (2, 1) to (3, 1) in the same array catches a factory that recognises an outline
        // by its reference rather than its points, as it would return the old shape.
        outline[2] = new Vector2(3, 1);
        var after = MeshFactory.Extrude(outline, 0.5f);
        MeshAssert.Near(new Vector3(3f, 2f, 0.25f), after.Bounds.Max);
        MeshAssert.Near(new Vector3(2f, 2f, 0.25f), before.Bounds.Max);
    }

    [Fact]
    public void A_kept_shape_is_built_once_for_each_set_of_parameters()
    {
        int builds = 0;
        // The counter is raised inside the build function, so it shows how often the function ran
        // rather than how often a mesh was asked for. Make passes no parameters, and the test's
        // own name as key keeps the entry apart from other shapes.
        Mesh Make() => Kept(() => { builds++; return MeshFactory.Box(Vector3.One); });
        Mesh Kept(Func<Mesh> build, params Vector2[] parameters) => MeshFactory.Kept(nameof(A_kept_shape_is_built_once_for_each_set_of_parameters), build, parameters);

        var first = Make();
        Assert.Same(first, Make());
        Assert.Equal(1, builds);
        // The name is the same but a parameter differs, which must count as a new entry and build
        // again.
        var other = Kept(() => { builds++; return MeshFactory.Box(Vector3.One); }, new Vector2(1, 2));
        Assert.NotSame(first, other);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void Extrude_rejects_outlines_it_cannot_cap()
    {
        // Three points on one line enclose no area, so there is nothing to cap.
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude([new(0, 0), new(1, 0), new(2, 0)], 1f));
        // The edges (0, 0)–(1, 1) and (1, 0)–(0, 1) cross at (0.5, 0.5), so the outline has no
        // single inside.
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], 1f));
    }

    /// <summary>
    /// Returns a newly requested mesh with its expected bounds, volume and relative tolerance. A
    /// name without a case falls to the rounded rectangle, so a misspelt one would not throw.
    /// </summary>
    private static (Mesh mesh, Vector3 min, Vector3 max, float volume, float tolerance) Solid(string shape)
    {
        switch (shape)
        {
            case "box":
                return (MeshFactory.Box(new Vector3(1f, 2f, 3f)), new(-0.5f, -1f, -1.5f), new(0.5f, 1f, 1.5f), 6f, 1e-4f);
            case "rounded box":
            {
                var size = new Vector3(2f, 1f, 1.5f);
                const float r = 0.2f;
                var core = size - new Vector3(2f * r);
                // Adds the core box, a slab of thickness r on each of its six faces, twelve
                // quarter cylinders that make three whole ones, and eight corner pieces that make
                // one sphere. With a core of 1.6 × 0.6 × 1.1 that comes to about 2.86, against 3
                // for the sharp box.
                float volume = core.X * core.Y * core.Z + 2f * r * (core.X * core.Y + core.Y * core.Z + core.Z * core.X)
                               + MathF.PI * r * r * (core.X + core.Y + core.Z) + 4f / 3f * MathF.PI * r * r * r;
                return (MeshFactory.RoundedBox(size, r, 4), -size / 2f, size / 2f, volume, 0.01f);
            }
            case "rounded box, radius half the side":
                // Rounding by half the side leaves no core, so the result is a sphere of diameter
                // 1 with volume π / 6.
                return (MeshFactory.RoundedBox(Vector3.One, 0.5f, 6), new(-0.5f), new(0.5f), MathF.PI / 6f, 0.03f);
            case "cylinder":
                return (MeshFactory.Cylinder(0.5f, 2f), new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), MathF.PI * 0.25f * 2f, 0.02f);
            case "cone":
                return (MeshFactory.Cone(0.5f, 1f), new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), MathF.PI * 0.25f / 3f, 0.02f);
            case "sphere":
                return (MeshFactory.Sphere(1f, 32), new(-1f), new(1f), 4f / 3f * MathF.PI, 0.03f);
            case "capsule":
                // The height of 1.5 includes the caps, so the straight part is 1.5 - 2 × 0.25 = 1
                // long; 0.0625 and 0.015625 are the radius squared and cubed.
                return (MeshFactory.Capsule(0.25f, 1.5f), new(-0.25f, -0.75f, -0.25f), new(0.25f, 0.75f, 0.25f),
                    MathF.PI * 0.0625f * 1f + 4f / 3f * MathF.PI * 0.015625f, 0.04f);
            case "capsule shorter than its diameter":
                // A height of 0.6 leaves no room for caps of radius 0.5, so a full sphere is
                // expected, 1 high instead of 0.6.
                return (MeshFactory.Capsule(0.5f, 0.6f, 32), new(-0.5f), new(0.5f), 4f / 3f * MathF.PI * 0.125f, 0.03f);
            case "extruded L, counter-clockwise":
                return (MeshFactory.Extrude(s_lShape, 0.5f), new(0f, 0f, -0.25f), new(2f, 2f, 0.25f), 1.5f, 1e-4f);
            case "extruded L, clockwise":
                // Turning the order round must change neither bounds nor the sign of the volume,
                // so Extrude has to accept both directions.
                return (MeshFactory.Extrude(s_lShape.Reverse().ToArray(), 0.5f), new(0f, 0f, -0.25f), new(2f, 2f, 0.25f), 1.5f, 1e-4f);
            default:
            {
                // 2 × 1 with corners rounded by 0.25: many short edges, so the walls are smoothed.
                var outline = new List<Vector2>();
                var corners = new[] { new Vector2(0.75f, 0.25f), new Vector2(-0.75f, 0.25f), new Vector2(-0.75f, -0.25f), new Vector2(0.75f, -0.25f) };
                for (int c = 0; c < 4; c++)
                for (int k = 0; k <= 6; k++)
                {
                    // Each corner sweeps a quarter turn in seven points, starting where the one
                    // before stopped: c = 1, k = 0 begins at 90 degrees. The corners are listed
                    // counter-clockwise to match, and the straight sides come from joining one arc
                    // to the next.
                    float angle = MathF.PI / 2f * (c + k / 6f);
                    outline.Add(corners[c] + 0.25f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                }
                // Rounding takes four squares of side 0.25 and gives back one circle of that
                // radius, leaving about 1.946. The depth is 1, so the area also serves as the
                // volume.
                float area = 2f - (4f - MathF.PI) * 0.0625f;
                return (MeshFactory.Extrude(outline, 1f), new(-1f, -0.5f, -0.5f), new(1f, 0.5f, 0.5f), area, 0.01f);
            }
        }
    }
}
