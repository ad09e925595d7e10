using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Rounded device bodies: flat rounded slabs (fronts, screens, covers) and open trays whose inside
/// shows once the cover is off. The rounds are in plan, so the silhouette from the bench camera is soft.
/// </summary>
public static class Shell
{
    public const float FloorThickness = 0.06f;
    private const float Wall = 0.07f;

    /// <summary>A rounded rectangle of <paramref name="size"/> in the xy plane, <paramref name="thickness"/> deep along z.</summary>
    public static Mesh Slab(Vector2 size, float radius, float thickness)
    {
        float r = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2 - 0.001f);
        float hx = size.X / 2 - r, hy = size.Y / 2 - r;
        const int steps = 6;
        var outline = new List<Vector2>();
        Vector2[] corners = [new(hx, hy), new(-hx, hy), new(-hx, -hy), new(hx, -hy)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= steps; i++)
            {
                float a = MathF.PI / 2 * (c + i / (float)steps);
                outline.Add(corners[c] + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        return MeshFactory.Extrude(outline, thickness);
    }

    /// <summary>A slab lying flat: <paramref name="size"/> is x across and z along the device, its top face up with the texture upright.</summary>
    public static SceneObject Flat(World w, string name, Transform parent, Vector2 size, float radius, float thickness, Material material,
        Vector3 localPosition)
    {
        // Turned so that the extrusion's −z cap, whose texture is not mirrored, faces up and its y runs along the device's z.
        return Kit.Mesh(w, name, parent, Slab(size, radius, thickness), material, localPosition, new Vector3(90, 0, 0));
    }

    /// <summary>
    /// An open body of outer <paramref name="size"/> (x, height, z) centred on <paramref name="parent"/>, with
    /// corners of <paramref name="radius"/> in plan; its floor's top is at <see cref="FloorTop"/>.
    /// A replay may build it in another colour and finish, worn (see <see cref="Varied"/>): the colour it
    /// took is returned, for the parts that match it.
    /// </summary>
    public static Color Tray(World w, Transform parent, Vector3 size, float radius, Color shell)
    {
        shell = Varied.ShellColor(w, shell);
        var body = Varied.Surface(w, "shell", shell);
        var inside = PartMaterials.Get(w, "shell inside", Color.FromHex("#59606b"));
        float h = size.Y;
        float r = MathF.Max(radius, Wall);
        Flat(w, "Floor", parent, new Vector2(size.X, size.Z), r, FloorThickness, body, new Vector3(0, -h / 2 + FloorThickness / 2, 0));
        Flat(w, "Midframe", parent, new Vector2(size.X - 2 * Wall, size.Z - 2 * Wall), r - Wall + 0.01f, 0.01f, inside,
            new Vector3(0, FloorTop(size) + 0.005f, 0));
        float sx = size.X - 2 * r, sz = size.Z - 2 * r;
        // A round body (corners of half its width) has no straight walls.
        if (sz > 0.001f)
        {
            Kit.Mesh(w, "Wall left", parent, MeshFactory.Box(new Vector3(Wall, h, sz)), body, new Vector3(-size.X / 2 + Wall / 2, 0, 0));
            Kit.Mesh(w, "Wall right", parent, MeshFactory.Box(new Vector3(Wall, h, sz)), body, new Vector3(size.X / 2 - Wall / 2, 0, 0));
        }
        if (sx > 0.001f)
        {
            Kit.Mesh(w, "Wall top", parent, MeshFactory.Box(new Vector3(sx, h, Wall)), body, new Vector3(0, 0, size.Z / 2 - Wall / 2));
            Kit.Mesh(w, "Wall bottom", parent, MeshFactory.Box(new Vector3(sx, h, Wall)), body, new Vector3(0, 0, -size.Z / 2 + Wall / 2));
        }
        for (int q = 0; q < 4; q++)
        {
            var dir = new Vector2(q is 0 or 3 ? 1 : -1, q < 2 ? 1 : -1);
            Kit.Mesh(w, "Corner", parent, Corner(r, Wall, h, q), body, new Vector3(dir.X * (size.X / 2 - r), 0, dir.Y * (size.Z / 2 - r)),
                new Vector3(90, 0, 0));
        }
        return shell;
    }

    /// <summary>A quarter of a round wall in quadrant <paramref name="quadrant"/> (counter-clockwise from +x +y), <paramref name="height"/> deep along z.</summary>
    private static Mesh Corner(float radius, float wall, float height, int quadrant)
    {
        const int steps = 8;
        var outline = new List<Vector2>();
        float a0 = MathF.PI / 2 * quadrant;
        for (int i = 0; i <= steps; i++) outline.Add(radius * Arc(a0 + MathF.PI / 2 * i / steps));
        for (int i = steps; i >= 0; i--) outline.Add((radius - wall) * Arc(a0 + MathF.PI / 2 * i / steps));
        return MeshFactory.Extrude(outline, height);

        static Vector2 Arc(float a) => new(MathF.Cos(a), MathF.Sin(a));
    }

    public static float FloorTop(Vector3 size) => -size.Y / 2 + FloorThickness;

    /// <summary>
    /// The inside of a <see cref="Tray"/> of <paramref name="size"/> and <paramref name="radius"/>, in its
    /// parent's space: from the floor's top up to the walls' rim, where the cover lies, and in to the walls.
    /// The cables of one tray share it, so they also keep apart.
    /// </summary>
    public static RopeEnclosure Inside(Vector3 size, float radius)
    {
        float r = MathF.Max(radius, Wall);
        var half = new Vector3(size.X / 2 - Wall, 0, size.Z / 2 - Wall);
        return new RopeEnclosure(new Vector3(-half.X, FloorTop(size), -half.Z), new Vector3(half.X, size.Y / 2, half.Z), r - Wall);
    }

    /// <summary>Gives a cover built by <see cref="CoverPart"/> the rounded outline of its body.</summary>
    public static void Round(Cover cover, Vector2 size, float radius)
    {
        var renderer = cover.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{cover} has no renderer");
        renderer.Mesh = Slab(size, radius, CoverPart.Thickness);
    }

    /// <summary>A green circuit board lying on the floor, with a few chips, as decoration.</summary>
    public static void Board(World w, Transform parent, Vector3 center, Vector2 size)
    {
        var board = Kit.Mesh(w, "Board", parent, MeshFactory.Box(new Vector3(size.X, 0.03f, size.Y)), PartMaterials.Board(w), center);
        var chip = PartMaterials.BoardChip(w);
        Kit.Mesh(w, "Board chip", board.Transform, MeshFactory.Box(new Vector3(0.22f, 0.04f, 0.22f)), chip, new Vector3(-size.X * 0.25f, 0.03f, 0));
        Kit.Mesh(w, "Board chip 2", board.Transform, MeshFactory.Box(new Vector3(0.14f, 0.04f, 0.3f)), chip, new Vector3(size.X * 0.25f, 0.03f, size.Y * 0.1f));
        Kit.Mesh(w, "Board pad", board.Transform, MeshFactory.Box(new Vector3(0.3f, 0.02f, 0.06f)), PartMaterials.Gold(w), new Vector3(0, 0.02f, -size.Y * 0.35f));
    }
}
