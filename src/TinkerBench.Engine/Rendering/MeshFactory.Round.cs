using System.Numerics;

namespace TinkerBench.Engine;

public static partial class MeshFactory
{
    /// <summary>A cylinder along y with both caps; <paramref name="height"/> is the whole length.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        MeshTemplates.Copy(new MeshKey("Cylinder", radius, height, segments), () => BuildCylinder(radius, height, segments));

    private static Mesh BuildCylinder(float radius, float height, int segments)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(segments);
        float h = height * 0.5f;
        var builder = new MeshBuilder();
        AddLathe(builder, [new(radius, -h, 1f, 0f, 0f), new(radius, h, 1f, 0f, 1f)], segments);
        AddCap(builder, h, true, radius, segments);
        AddCap(builder, -h, false, radius, segments);
        return builder.ToMesh("Cylinder");
    }

    /// <summary>A cone along y: the base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) =>
        MeshTemplates.Copy(new MeshKey("Cone", radius, height, segments), () => BuildCone(radius, height, segments));

    private static Mesh BuildCone(float radius, float height, int segments)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(segments);
        float h = height * 0.5f;
        var builder = new MeshBuilder();
        AddLathe(builder, [new(radius, -h, height, radius, 0f), new(0f, h, height, radius, 1f)], segments);
        AddCap(builder, -h, false, radius, segments);
        return builder.ToMesh("Cone");
    }

    /// <summary>A one-sided round in the xz plane facing +y.</summary>
    public static Mesh Disc(float radius, int segments = 24) =>
        MeshTemplates.Copy(new MeshKey("Disc", radius, segments), () => BuildDisc(radius, segments));

    private static Mesh BuildDisc(float radius, int segments)
    {
        CheckPositive(radius, nameof(radius));
        CheckSegments(segments);
        var builder = new MeshBuilder();
        AddCap(builder, 0f, true, radius, segments);
        return builder.ToMesh("Disc");
    }

    /// <summary>A latitude-longitude sphere: <paramref name="segments"/> around, half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16) =>
        MeshTemplates.Copy(new MeshKey("Sphere", radius, segments), () => BuildSphere(radius, segments));

    private static Mesh BuildSphere(float radius, int segments)
    {
        CheckPositive(radius, nameof(radius));
        CheckSegments(segments);
        int stacks = Math.Max(2, segments / 2);
        var profile = new ProfilePoint[stacks + 1];
        for (int j = 0; j <= stacks; j++)
            profile[j] = RoundPoint(radius, -MathF.PI / 2f + MathF.PI * j / stacks, 0f, j / (float)stacks);
        var builder = new MeshBuilder();
        AddLathe(builder, profile, segments);
        return builder.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along y: <paramref name="height"/> is the whole length, tips included (below
    /// 2·radius it is a sphere).
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) =>
        MeshTemplates.Copy(new MeshKey("Capsule", radius, height, segments), () => BuildCapsule(radius, height, segments));

    private static Mesh BuildCapsule(float radius, float height, int segments)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(segments);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        int stacks = Math.Max(1, segments / 4);
        float arc = MathF.PI / 2f * radius;
        float length = 2f * arc + 2f * straight;
        var profile = new List<ProfilePoint>(2 * stacks + 2);
        for (int j = 0; j <= stacks; j++)
            profile.Add(RoundPoint(radius, -MathF.PI / 2f * (1f - j / (float)stacks), -straight, arc * j / stacks / length));
        // Without a straight part both hemispheres share the equator ring.
        for (int j = straight > 0f ? 0 : 1; j <= stacks; j++)
            profile.Add(RoundPoint(radius, MathF.PI / 2f * j / stacks, straight, (arc + 2f * straight + arc * j / stacks) / length));
        var builder = new MeshBuilder();
        AddLathe(builder, profile, segments);
        return builder.ToMesh("Capsule");
    }

    /// <summary>A point of a round profile at latitude <paramref name="latitude"/>; the poles get an exact zero radius.</summary>
    private static ProfilePoint RoundPoint(float radius, float latitude, float yOffset, float v)
    {
        bool pole = MathF.Abs(MathF.Abs(latitude) - MathF.PI / 2f) < 1e-6f;
        float cos = pole ? 0f : MathF.Cos(latitude);
        float sin = pole ? MathF.Sign(latitude) : MathF.Sin(latitude);
        return new ProfilePoint(radius * cos, yOffset + radius * sin, cos, sin, v);
    }

    /// <summary>
    /// Revolves a profile (bottom to top) around the y axis. A ring of zero radius closes the
    /// surface with a fan, so poles and tips carry no degenerate triangles.
    /// </summary>
    private static void AddLathe(MeshBuilder builder, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        int first = builder.VertexCount, stride = segments + 1;
        foreach (var point in profile)
        {
            for (int i = 0; i <= segments; i++)
            {
                // Angles grow to the right seen from outside; the seam column repeats column 0 exactly.
                var dir = RingDirection(i % segments, segments);
                var normal = Vector3.Normalize(dir * point.NormalRadial + Vector3.UnitY * point.NormalY);
                builder.AddVertex(dir * point.Radius + Vector3.UnitY * point.Y, normal, new Vector2(i / (float)segments, point.V));
            }
        }
        for (int j = 0; j + 1 < profile.Count; j++)
        for (int i = 0; i < segments; i++)
        {
            int bl = first + j * stride + i, tl = bl + stride;
            if (profile[j + 1].Radius == 0f) builder.AddTriangle(bl, tl, bl + 1);
            else if (profile[j].Radius == 0f) builder.AddTriangle(bl, tl, tl + 1);
            else builder.AddQuad(bl, tl, tl + 1, bl + 1);
        }
    }

    /// <summary>A flat round at height <paramref name="y"/>, facing up or down.</summary>
    private static void AddCap(MeshBuilder builder, float y, bool up, float radius, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            var dir = RingDirection(i, segments);
            // Seen from below the image is mirrored in z, so the texture is too.
            var uv = new Vector2(0.5f + dir.X * 0.5f, 0.5f + (up ? dir.Z : -dir.Z) * 0.5f);
            builder.AddVertex(dir * radius + new Vector3(0f, y, 0f), normal, uv);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = centre + 1 + i, b = centre + 1 + (i + 1) % segments;
            if (up) builder.AddTriangle(centre, b, a);
            else builder.AddTriangle(centre, a, b);
        }
    }

    private static Vector3 RingDirection(int i, int segments)
    {
        float angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>A ring of a lathe profile: its radius and height, the normal in the (radial, y) plane, and v.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);
}
