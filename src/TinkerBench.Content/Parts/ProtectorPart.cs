using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A screen protector: a thin two-sided sheet whose one blend shape rolls it up from its near edge
/// (−z) toward its far edge, with the air bubbles that show under it as it is laid.
/// </summary>
public static class ProtectorPart
{
    /// <summary>Rows along the curl: enough that the roll reads round at every weight.</summary>
    public const int Rows = 48;
    public const int Columns = 6;
    /// <summary>How far round the fully curled sheet rolls, in degrees.</summary>
    public const float CurlDegrees = 210f;
    public const float Thickness = 0.01f;
    public const float BubbleRadius = 0.09f;
    /// <summary>Peel per unit of finger travel: one swipe a little longer than a phone peels it.</summary>
    public const float PeelPerUnit = 0.4f;

    /// <summary>
    /// A protector of <paramref name="size"/> (x across, z along) whose underside lies at
    /// <paramref name="localPosition"/> of <paramref name="parent"/>, with a bubble at each of
    /// <paramref name="bubbles"/> (x, z) showing once less than <paramref name="bubblePercent"/> of it is curled.
    /// </summary>
    public static Game.Glass Build(World w, Transform parent, Vector3 localPosition, Vector2 size, IReadOnlyList<Vector2> bubbles, float bubblePercent = 0.35f)
    {
        bubbles = Varied.Bubbles(w, bubbles, size, 0.2f, 4 * BubbleRadius);
        var old = PartMaterials.Get(w, "protector scratched", new Color(0.86f, 0.8f, 0.62f, 0.55f), MaterialKind.Transparent);
        var o = Kit.Mesh(w, "Screen protector", parent, Sheet(size), old, localPosition + new Vector3(0, Thickness / 2, 0));
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        o.AddComponent<Stage>();
        o.AddComponent<Game.Task>().task = TaskType.Glass;
        if (bubbles.Count > 0)
        {
            var list = new List<Bubble>();
            var air = PartMaterials.Get(w, "bubble", new Color(1, 1, 1, 0.6f), MaterialKind.Transparent);
            for (int i = 0; i < bubbles.Count; i++)
            {
                var b = Kit.Mesh(w, $"Bubble {i + 1}", parent, Flattened(MeshFactory.Sphere(BubbleRadius, 14), 0.35f), air,
                    localPosition + new Vector3(bubbles[i].X, Thickness, bubbles[i].Y));
                b.AddComponent<SphereCollider>().Radius = 0.3f;
                var bubble = b.AddComponent<Bubble>();
                // Laid from the far edge, the bubbles nearer the far edge show first.
                bubble.activePercent = bubblePercent * (0.6f + 0.4f * (bubbles[i].Y / size.Y + 0.5f));
                b.SetActive(false);
                list.Add(bubble);
            }
            o.AddComponent<BubbleController>().bubbleList = list;
        }
        var glass = o.AddComponent<Game.Glass>();
        glass.percent = PeelPerUnit;
        glass.defMaterial = PartMaterials.Get(w, "protector new", new Color(0.74f, 0.92f, 1f, 0.38f), MaterialKind.Transparent);
        return glass;
    }

    /// <summary>The sheet: top and underside grids with the curl as blend shape 0, normals recomputed as it bends.</summary>
    public static Mesh Sheet(Vector2 size)
    {
        int perSide = (Rows + 1) * (Columns + 1);
        var vertices = new Vector3[2 * perSide];
        var curl = new Vector3[2 * perSide];
        var uv = new Vector2[2 * perSide];
        float kappa = CurlDegrees * MathX.Deg2Rad / size.Y;
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? Thickness / 2 : -Thickness / 2;
            for (int r = 0; r <= Rows; r++)
            {
                float v = r / (float)Rows;
                float z = -size.Y / 2 + v * size.Y;
                // Arc length from the far edge; the sheet bends with constant curvature, the far edge staying down.
                float s = (1 - v) * size.Y;
                float a = kappa * s;
                float radius = 1 / kappa - y;
                var rolled = new Vector3(0, 1 / kappa - radius * MathF.Cos(a), size.Y / 2 - radius * MathF.Sin(a));
                for (int c = 0; c <= Columns; c++)
                {
                    int i = side * perSide + r * (Columns + 1) + c;
                    float x = -size.X / 2 + c * size.X / Columns;
                    vertices[i] = new Vector3(x, y, z);
                    curl[i] = new Vector3(x, rolled.Y, rolled.Z) - vertices[i];
                    uv[i] = new Vector2(c / (float)Columns, v);
                }
            }
        }
        var indices = new List<int>(2 * Rows * Columns * 6);
        for (int side = 0; side < 2; side++)
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                {
                    int a = side * perSide + r * (Columns + 1) + c, b = a + 1, d = a + Columns + 1, e = d + 1;
                    // Clockwise seen from outside: the top from above, the underside from below.
                    if (side == 0) indices.AddRange([a, d, b, b, d, e]);
                    else indices.AddRange([a, b, d, b, e, d]);
                }
        var mesh = new Mesh("protector") { Vertices = vertices, Uv = uv, Indices = [.. indices] };
        mesh.RecalculateNormals();
        mesh.AddBlendShape("curl", curl);
        mesh.RecomputeDeformedNormals = true;
        return mesh;
    }

    private static Mesh Flattened(Mesh m, float height)
    {
        var v = m.Vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y *= height;
        m.Vertices = v;
        m.RecalculateNormals();
        return m;
    }
}
