using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Generated shapes, centred on the origin, with normals, texture coordinates and bounds, front
/// faces wound clockwise seen from outside.
/// </summary>
public static partial class MeshFactory
{
    // Each face as (outward normal, right, up) seen from outside; right × up = −normal in a left-handed frame.
    private static readonly (Vector3 normal, Vector3 right, Vector3 up)[] s_boxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    /// <summary>
    /// A shape of the caller's own, made by <paramref name="build"/> the first time <paramref name="kind"/>
    /// and <paramref name="parameters"/> are asked for, and the same mesh after: for content that
    /// combines the same parts every time a device is built, such as key rows of many thousand
    /// vertices. The mesh is shared by every caller, in every world of the process: draw it and
    /// hit it, never edit it. The same kind and parameters must make the same shape.
    /// </summary>
    public static Mesh Kept(string kind, Func<Mesh> build, params ReadOnlySpan<Vector2> parameters) =>
        MeshTemplates.Shared(new MeshKey("kept " + kind, outline: parameters.ToArray()), build);

    /// <summary>A box with hard edges; each face carries texture coordinates 0..1.</summary>
    public static Mesh Box(Vector3 size) =>
        MeshTemplates.Copy(new MeshKey("Box", size.X, size.Y, size.Z), () => BuildBox(size));

    private static Mesh BuildBox(Vector3 size)
    {
        CheckSize(size);
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (n, u, v) in s_boxFaces)
        {
            float hn = Along(n, half), hu = Along(u, half), hv = Along(v, half);
            builder.AddGrid(1, 1, (i, j) => (n * hn + u * (hu * (2 * i - 1)) + v * (hv * (2 * j - 1)), n, new Vector2(i, j)));
        }
        return builder.ToMesh("Box");
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the
    /// smallest side), <paramref name="segments"/> steps per quarter round.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = ByRadius)
    {
        if (segments == ByRadius) segments = radius <= SmallRound ? 2 : 4;
        return MeshTemplates.Copy(new MeshKey("RoundedBox", size.X, size.Y, size.Z, radius, segments), () => BuildRoundedBox(size, radius, segments));
    }

    /// <summary>
    /// <see cref="RoundedBox"/>'s segments chosen by the radius: two for a round of at most
    /// <see cref="SmallRound"/>, four for a larger one.
    /// </summary>
    public const int ByRadius = -1;

    /// <summary>
    /// A round this small is a few pixels on screen even close up, where two segments stray from the
    /// curve by well under a pixel (shading follows the normals either way), with a third of the
    /// vertices of four. Software GL transforms every vertex of a view drawn whole on one thread,
    /// and the small parts of a device (plugs, pads, headers, keys) were most of its vertices.
    /// </summary>
    public const float SmallRound = 0.03f;

    private static Mesh BuildRoundedBox(Vector3 size, float radius, int segments)
    {
        CheckSize(size);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segments);
        var half = size * 0.5f;
        float r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (!(r > 0f)) return BuildBox(size);

        // Each face is a grid pushed out from the inner box: a point's normal is its direction from
        // the nearest inner-box point, so faces meet on the 45° lines of the rounds without seams.
        var inner = half - new Vector3(r);
        // A face is at most (2 segments + 2)² vertices, a grid of (2 segments + 1)² quads.
        int side = 2 * segments + 2;
        var builder = new MeshBuilder(6 * side * side, 6 * 6 * (side - 1) * (side - 1));
        foreach (var (n, u, v) in s_boxFaces)
        {
            float hn = Along(n, half), hu = Along(u, half), hv = Along(v, half);
            var cu = RoundedBandCoordinates(hu, r, segments);
            var cv = RoundedBandCoordinates(hv, r, segments);
            builder.AddGrid(cu.Length - 1, cv.Length - 1, (i, j) =>
            {
                var p = n * hn + u * cu[i] + v * cv[j];
                var core = Vector3.Clamp(p, -inner, inner);
                var normal = Vector3.Normalize(p - core);
                return (core + normal * r, normal, new Vector2((cu[i] + hu) / (2f * hu), (cv[j] + hv) / (2f * hv)));
            });
        }
        return builder.ToMesh("RoundedBox");
    }

    /// <summary>A flat grid in the xz plane facing +y; texture coordinates run 0..1 from (−x, −z) to (+x, +z).</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1) =>
        MeshTemplates.Copy(new MeshKey("Plane", width, depth, subdivisions), () => BuildPlane(width, depth, subdivisions));

    private static Mesh BuildPlane(float width, float depth, int subdivisions)
    {
        CheckPositive(width, nameof(width));
        CheckPositive(depth, nameof(depth));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(subdivisions);
        var builder = new MeshBuilder();
        builder.AddGrid(subdivisions, subdivisions, (i, j) =>
        {
            float s = i / (float)subdivisions, t = j / (float)subdivisions;
            return (new Vector3((s - 0.5f) * width, 0f, (t - 0.5f) * depth), Vector3.UnitY, new Vector2(s, t));
        });
        return builder.ToMesh("Plane");
    }

    /// <summary>A rectangle in the xy plane facing −z, toward a camera with identity rotation.</summary>
    public static Mesh Quad(float width, float height) =>
        MeshTemplates.Copy(new MeshKey("Quad", width, height), () => BuildQuad(width, height));

    private static Mesh BuildQuad(float width, float height)
    {
        CheckPositive(width, nameof(width));
        CheckPositive(height, nameof(height));
        var builder = new MeshBuilder();
        builder.AddGrid(1, 1, (i, j) => (new Vector3((i - 0.5f) * width, (j - 0.5f) * height, 0f), -Vector3.UnitZ, new Vector2(i, j)));
        return builder.ToMesh("Quad");
    }

    private static float Along(Vector3 axis, Vector3 half) => Vector3.Dot(Vector3.Abs(axis), half);

    /// <summary>Grid coordinates across a face of half-width <paramref name="half"/>: the flat middle and evenly angled steps into each round.</summary>
    private static float[] RoundedBandCoordinates(float half, float radius, int segments)
    {
        float inner = half - radius;
        var coordinates = new List<float>(2 * segments + 2);
        for (int k = segments; k >= 1; k--) coordinates.Add(-BandOffset(k));
        coordinates.Add(-inner);
        if (inner > 1e-6f * half) coordinates.Add(inner);
        for (int k = 1; k <= segments; k++) coordinates.Add(BandOffset(k));
        return [.. coordinates];

        // The outermost step is exactly the face edge, so neighbouring faces compute the same points.
        float BandOffset(int k) => k == segments ? half : inner + radius * MathF.Tan(MathF.PI / 4f * k / segments);
    }

    private static void CheckSize(Vector3 size)
    {
        CheckPositive(size.X, nameof(size));
        CheckPositive(size.Y, nameof(size));
        CheckPositive(size.Z, nameof(size));
    }

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be positive and finite");
    }

    private static void CheckSegments(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs at least 3 segments");
    }
}
