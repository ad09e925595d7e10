using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// An open laptop whose screen shows no signal: the keyboard deck is held by four screws; under it
/// the burnt chip and the drive, each held by its own screws, are swapped in one stage.
/// </summary>
public static class OfficeLaptop
{
    public const string Name = "Office laptop";
    public static readonly Vector3 BaseSize = new(2.6f, 0.2f, 1.8f);
    /// <summary>The base sits toward the front of the root so that the open lid stays well inside the view.</summary>
    public static readonly Vector3 BaseCenter = new(0, 0, -0.15f);
    public const float Radius = 0.16f;
    public const float LidOpenDegrees = 120f;
    public static readonly Vector2 LidSize = new(2.6f, 1.7f);
    public static readonly Vector3 ChipPosition = new(-0.55f, 0, 0.2f);
    public static readonly Vector3 SsdPosition = new(0.6f, 0, 0.12f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine) = DeviceRig.Root(w, Name, Machine.MachineType.Laptop, false);
        var shell = Color.FromHex("#b8c0cc");
        var body = Kit.Empty(w, "Base", root.Transform, BaseCenter).Transform;
        Shell.Tray(w, body, BaseSize, Radius, shell);
        float floor = Shell.FloorTop(BaseSize);
        // The board is let into the floor, so that the parts on it stay under the deck.
        const float boardTop = 0.012f;
        Shell.Board(w, body, new Vector3(0, floor + boardTop - 0.015f, 0.2f), new Vector2(2.1f, 1.0f));
        var fan = PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b"));
        Kit.Mesh(w, "Fan", body, MeshFactory.Cylinder(0.26f, 0.06f, 28), fan, new Vector3(-0.55f, floor + 0.03f, -0.5f));
        Kit.Mesh(w, "Fan hub", body, MeshFactory.Cylinder(0.08f, 0.07f, 16), PartMaterials.Steel(w), new Vector3(-0.55f, floor + 0.035f, -0.5f));

        var chip = ChipPart.Broken(w, body, ChipPosition with { Y = floor + boardTop + ChipPart.Size.Y / 2 });
        DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        var ssd = SsdPart.Broken(w, body, SsdPosition with { Y = floor + boardTop + SsdPart.Size.Y / 2 });
        // One screw at the far end, as a drive stick is held.
        DeviceScrews.HoldWithScrews(w, ssd, SsdPart.Size, new Vector2(0, SsdPart.Size.Z / 2 - 0.12f));

        var deck = CoverPart.BuildScrewed(w, body, new Vector3(0, BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), new Vector2(BaseSize.X, BaseSize.Z),
            Color.FromHex("#2b2f38"), CoverPart.CornerScrews(new Vector2(BaseSize.X, BaseSize.Z), 0.14f), "Keyboard deck");
        Shell.Round(deck, new Vector2(BaseSize.X, BaseSize.Z), Radius);
        Keys(w, deck.Transform);
        var deckStage = deck.GetComponent<Stage>()!;

        Lid(w, root.Transform);

        var swap = DeviceRig.StageObject(w, root.Transform, "Chip and drive swap");
        swap.AddComponent<Replacement>().brokenObjects = [chip, ssd];

        machine.stages = [new([deckStage]), new([swap]), new([deckStage])];
        DeviceScrews.FitThreads(root, BaseCenter.Y - BaseSize.Y / 2);
        return root;
    });

    /// <summary>Key rows and a touchpad on the deck, one mesh each. The deck's local y runs along the device's −z, its z is up.</summary>
    internal static void Keys(World w, Transform deck) => Keys(w, deck, PartMaterials.Get(w, "keycap", Color.FromHex("#23262c")));

    /// <summary>The key rows in a model's keycap material (a gaming laptop's keys glow).</summary>
    internal static void Keys(World w, Transform deck, Material keycap)
    {
        float top = CoverPart.Thickness / 2;
        Kit.Mesh(w, "Keys", deck, MeshFactory.Kept("office laptop keys", () =>
        {
            var key = MeshFactory.RoundedBox(new Vector3(0.16f, 0.14f, 0.03f), 0.012f);
            var keys = new List<(Mesh, Matrix4x4)>();
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 11; col++)
                {
                    float x = -0.95f + col * 0.19f + (row % 2) * 0.05f;
                    float deviceZ = 0.62f - row * 0.18f;
                    keys.Add((key, Matrix4x4.CreateTranslation(x, -deviceZ, top + 0.012f)));
                }
            keys.Add((MeshFactory.RoundedBox(new Vector3(1.1f, 0.14f, 0.03f), 0.012f), Matrix4x4.CreateTranslation(0, -(0.62f - 4 * 0.18f), top + 0.012f)));
            return Mesh.Combine(keys, "Keys");
        }), keycap);
        Kit.Mesh(w, "Touchpad", deck, MeshFactory.RoundedBox(new Vector3(0.8f, 0.42f, 0.012f), 0.006f),
            PartMaterials.Get(w, "touchpad", Color.FromHex("#4a505c")), new Vector3(0, 0.55f, top + 0.004f));
    }

    /// <summary>The lid at the base's back edge, for a laptop built on this base.</summary>
    internal static SceneObject Lid(World w, Transform root) =>
        Lid(w, root, BaseCenter + new Vector3(0, BaseSize.Y / 2, BaseSize.Z / 2 - 0.05f));

    /// <summary>
    /// The lid, hinged on the root at <paramref name="at"/> (the base's back edge) and opened so that its
    /// screen faces the bench camera; it folds shut whenever the laptop is turned over.
    /// </summary>
    internal static SceneObject Lid(World w, Transform root, Vector3 at) => Lid(w, root, at, Color.FromHex("#aab3bf"), LaptopStyle.Classic, default);

    /// <summary>The lid at the base's back edge in a model's colour and trim (<see cref="LaptopTrim"/>).</summary>
    internal static SceneObject Lid(World w, Transform root, Color color, LaptopStyle style, Color accent) =>
        Lid(w, root, BaseCenter + new Vector3(0, BaseSize.Y / 2, BaseSize.Z / 2 - 0.05f), color, style, accent);

    internal static SceneObject Lid(World w, Transform root, Vector3 at, Color color, LaptopStyle style, Color accent)
    {
        var hinge = Kit.Empty(w, "Hinge", root, at);
        hinge.Transform.LocalEulerAngles = new Vector3(LidOpenDegrees, 0, 0);
        var anim = hinge.AddComponent<LaptopCoverAnim>();
        anim.openEuler = new Vector3(LidOpenDegrees, 0, 0);
        anim.closedEuler = Vector3.Zero;
        const float thickness = 0.08f;
        // Closed, the lid would lie along the hinge's −z; its screen faces the hinge's −y.
        Shell.Flat(w, "Lid", hinge.Transform, LidSize, Radius, thickness, Varied.Surface(w, "lid", Varied.ShellColor(w, color)),
            new Vector3(0, thickness / 2, -LidSize.Y / 2));
        var mount = Kit.Empty(w, "Screen mount", hinge.Transform, new Vector3(0, 0, -LidSize.Y / 2));
        // Half a turn about x keeps the picture upright and unmirrored on the underside.
        mount.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        DeviceRig.Screen(w, mount.Transform, Machine.MachineType.Laptop, LidSize - new Vector2(0.36f, 0.34f), 0.04f, new Vector3(0, 0.02f, 0), bezel: 0.1f);
        LaptopTrim.OnLid(w, hinge.Transform, mount.Transform, LidSize, style, accent);
        return hinge;
    }
}
