using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>An open laptop standing upright on the bench: the base tray toward the front of the root, the lid hinged at its back edge with the screen facing the camera.</summary>
public static class LaptopBody
{
    public static readonly Vector3 BaseSize = new(2.6f, 0.2f, 1.8f);
    public static readonly Vector3 BaseCenter = new(0, 0, -0.15f);
    public const float Radius = 0.16f;
    public const float LidOpenDegrees = 120f;
    public static readonly Vector2 LidSize = new(2.6f, 1.7f);

    public static (SceneObject Root, Machine Machine, Transform Body) Build(World w, string name, Color shell, Color lid) =>
        Build(w, name, shell, lid, LaptopStyle.Classic, default);

    /// <summary>A laptop of one of the models (<see cref="LaptopTrim"/>), its trim in <paramref name="accent"/>.</summary>
    public static (SceneObject Root, Machine Machine, Transform Body) Build(World w, string name, Color shell, Color lid, LaptopStyle style, Color accent)
    {
        var (root, machine) = DeviceRig.Root(w, name, Machine.MachineType.Laptop, false);
        var body = Kit.Empty(w, "Base", root.Transform, BaseCenter).Transform;
        Shell.Tray(w, body, BaseSize, Radius, shell);
        Lid(w, body, lid, style, accent);
        LaptopTrim.OnBase(w, body, BaseSize, style, accent);
        return (root, machine, body);
    }

    public static float FloorTop => Shell.FloorTop(BaseSize);

    /// <summary>The keyboard's rows and columns of keys.</summary>
    public const int KeyRows = 4, KeyColumns = 11;

    /// <summary>Top of a deck plate lying on the base.</summary>
    public static float DeckTop => BaseSize.Y / 2 + CoverPart.Thickness;

    /// <summary>A fan on the floor whose blades turn about their hub.</summary>
    public static void Fan(World w, Transform body, Vector2 at)
    {
        float floor = FloorTop;
        Kit.Mesh(w, "Fan", body, MeshFactory.Cylinder(0.26f, 0.05f, 28), PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b")),
            new Vector3(at.X, floor + 0.025f, at.Y));
        // The turning object's own pivot is off the hub, so it turns its blades about their middle.
        var spin = Kit.Empty(w, "Fan spin", body, new Vector3(at.X - 0.2f, floor + 0.06f, at.Y));
        spin.AddComponent<Game.Rotate>().bounds = true;
        var blades = Kit.Empty(w, "Blades", spin.Transform, new Vector3(0.2f, 0, 0));
        var blade = PartMaterials.Get(w, "fan blade", Color.FromHex("#cfd5dc"));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5;
            Kit.Mesh(w, "Blade", blades.Transform, MeshFactory.RoundedBox(new Vector3(0.2f, 0.015f, 0.08f), 0.02f), blade,
                new Vector3(0.13f * MathF.Cos(a), 0, 0.13f * MathF.Sin(a)), new Vector3(0, -a * 180 / MathF.PI, 12));
        }
        Kit.Mesh(w, "Fan hub", blades.Transform, MeshFactory.Cylinder(0.07f, 0.04f, 16), PartMaterials.Steel(w));
    }

    /// <summary>Rows of good keys on a deck whose top is at <see cref="DeckTop"/>, one mesh; the spots in <paramref name="gaps"/> are left for loose keys.</summary>
    public static void Keys(World w, Transform body, IReadOnlyCollection<(int Row, int Col)> gaps, Color keycap, Transform? liftsWith = null)
    {
        // Built in the body's frame; a deck that lifts off takes them along.
        var frame = Kit.Empty(w, "Key rows", body).Transform;
        if (liftsWith != null) frame.SetParent(liftsWith, true);
        // The rows are the same for the same gaps, so they are combined once for each set of gaps.
        Vector2[] gapList = [.. gaps.Order().Select(g => new Vector2(g.Row, g.Col))];
        var rows = MeshFactory.Kept("laptop key rows", () =>
        {
            var key = MeshFactory.RoundedBox(KeyboardPart.KeySize, 0.012f);
            var keys = new List<(Mesh, Matrix4x4)>();
            for (int row = 0; row < KeyRows; row++)
                for (int col = 0; col < KeyColumns; col++)
                    if (!gaps.Contains((row, col))) keys.Add((key, Matrix4x4.CreateTranslation(KeyboardPart.KeyAt(row, col))));
            keys.Add((MeshFactory.RoundedBox(new Vector3(1.1f, KeyboardPart.KeySize.Y, 0.14f), 0.012f),
                Matrix4x4.CreateTranslation(new Vector3(0, KeyboardPart.KeyY, 0.62f - 4 * 0.18f))));
            return Mesh.Combine(keys, "Keys");
        }, gapList);
        Kit.Mesh(w, "Keys", frame, rows, PartMaterials.Get(w, "keycap " + keycap, keycap));
        Kit.Mesh(w, "Touchpad", frame, MeshFactory.RoundedBox(new Vector3(0.8f, 0.012f, 0.42f), 0.006f),
            PartMaterials.Get(w, "touchpad", Color.FromHex("#4a505c")), new Vector3(0, DeckTop + 0.004f, -0.55f));
    }

    /// <summary>The lid, hinged at the base's back edge and opened so that its screen faces the bench camera.</summary>
    private static void Lid(World w, Transform body, Color color, LaptopStyle style, Color accent)
    {
        var hinge = Kit.Empty(w, "Hinge", body, new Vector3(0, BaseSize.Y / 2, BaseSize.Z / 2 - 0.05f));
        hinge.Transform.LocalEulerAngles = new Vector3(LidOpenDegrees, 0, 0);
        const float thickness = 0.08f;
        color = Varied.ShellColor(w, color);
        Shell.Flat(w, "Lid", hinge.Transform, LidSize, Radius, thickness, Varied.Surface(w, "lid", color),
            new Vector3(0, thickness / 2, -LidSize.Y / 2));
        var mount = Kit.Empty(w, "Screen mount", hinge.Transform, new Vector3(0, 0, -LidSize.Y / 2));
        mount.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        DeviceRig.Screen(w, mount.Transform, Machine.MachineType.Laptop, LidSize - new Vector2(0.36f, 0.34f), 0.04f, new Vector3(0, 0.02f, 0), bezel: 0.1f);
        LaptopTrim.OnLid(w, hinge.Transform, mount.Transform, LidSize, style, accent);
    }
}
