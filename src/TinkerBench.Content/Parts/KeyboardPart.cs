using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The keyboard repair's parts: loose broken keys, the new keys' template and the gripper. The
/// gripper rides at the carry plane's height, so a key in its jaws reaches the bin like any part in
/// hand; a beam and a ring under it show where it grabs, and that ring follows the finger.
/// </summary>
public static class KeyboardPart
{
    public static readonly Vector3 KeySize = new(0.16f, 0.03f, 0.14f);
    /// <summary>Body-local height of a key's middle on the deck.</summary>
    public static float KeyY => LaptopBody.DeckTop + KeySize.Y / 2;
    /// <summary>Around a new key on its spot, so that it is a finger wide.</summary>
    private static readonly Vector3 NewKeyCollider = new(0.44f, 0.1f, 0.44f);
    private const float AimAbove = 0.03f;

    public static Vector3 KeyAt(int row, int col) => new(-0.95f + col * 0.19f + (row % 2) * 0.05f, KeyY, 0.62f - row * 0.18f);

    /// <summary>A sticky, cracked key as a child of the keyboard stage, which must sit at the body's origin.</summary>
    public static BrokenObjectKeyboard Broken(World w, Transform stage, int row, int col, Template replacement)
    {
        var look = PartMaterials.Get(w, "key sticky", Color.FromHex("#8a6a48"));
        var o = Kit.Mesh(w, $"Broken key {row}-{col}", stage, MeshFactory.RoundedBox(KeySize, 0.012f), look, KeyAt(row, col), new Vector3(0, 0, 4));
        ReplaceablePart.Crack(w, o.Transform, KeySize.Y / 2, Vector2.Zero, 0.12f);
        Kit.Box(o, KeySize + new Vector3(0.02f, 0.06f, 0.02f));
        var broken = o.AddComponent<BrokenObjectKeyboard>();
        broken.replacementObject = replacement;
        o.AddComponent<ParticleControl>().particle = PartEffects.DropPuff;
        return broken;
    }

    /// <summary>A new keycap, full size on its spot; its collider is wider than the key so the finger finds it.</summary>
    public static Template Replacement(Color keycap) => new("New key", w =>
    {
        var o = Kit.Mesh(w, "New key", null, MeshFactory.RoundedBox(KeySize, 0.012f), PartMaterials.Get(w, "keycap new " + keycap, keycap));
        Kit.Box(o, NewKeyCollider);
        o.AddComponent<ReplacementObject>().smallPercent = 1;
        o.AddComponent<ParticleControl>().particle = PartEffects.FitBurst;
        return o;
    });

    /// <summary>
    /// The gripper under <paramref name="body"/> (the laptop's base, whose world height is <paramref name="bodyWorldY"/>),
    /// hidden, at <paramref name="start"/> (body-local x, z), sliding within <paramref name="min"/>–<paramref name="max"/>.
    /// </summary>
    public static KeyboardTool Gripper(World w, Transform body, float bodyWorldY, Vector2 start, Vector2 min, Vector2 max)
    {
        // The rig is set so that the tool's grab height puts its jaws on a key's middle.
        var rig = Kit.Empty(w, "Gripper rig", body, new Vector3(0, KeyY - KeyboardTool.GrabHeight, 0));
        float restY = CarryArea.Height - bodyWorldY - rig.Transform.LocalPosition.Y;
        var tool = Kit.Empty(w, "Key gripper", rig.Transform, new Vector3(start.X, restY, start.Y));
        var orange = PartMaterials.Get(w, "gripper", Palette.Accent);
        var steel = PartMaterials.Steel(w);
        Kit.Mesh(w, "Gripper head", tool.Transform, MeshFactory.RoundedBox(new Vector3(0.34f, 0.16f, 0.22f), 0.05f), orange, new Vector3(0, 0.14f, 0));
        Kit.Mesh(w, "Gripper grip", tool.Transform, MeshFactory.Capsule(0.06f, 0.34f), orange, new Vector3(0, 0.36f, 0));
        foreach (int side in new[] { -1, 1 })
            Kit.Mesh(w, "Jaw", tool.Transform, MeshFactory.RoundedBox(new Vector3(0.035f, 0.12f, 0.12f), 0.012f), steel, new Vector3(side * 0.1f, 0.02f, 0));

        float drop = CarryArea.Height - (bodyWorldY + LaptopBody.DeckTop + KeySize.Y + AimAbove);
        var aim = Kit.Empty(w, "Gripper aim", tool.Transform);
        var hint = PartMaterials.Hint(w);
        Kit.Mesh(w, "Aim ring", aim.Transform, MeshFactory.Cylinder(0.11f, 0.01f, 24), hint, new Vector3(0, -drop, 0));
        Kit.Mesh(w, "Aim beam", aim.Transform, MeshFactory.Cylinder(0.012f, drop, 8), hint, new Vector3(0, -drop / 2, 0));

        var input = tool.AddComponent<InputManager>();
        input.height = bodyWorldY + LaptopBody.DeckTop + KeySize.Y + AimAbove;
        var move = tool.AddComponent<MoveTool>();
        move.minPoint = new Vector3(min.X, 0, min.Y);
        move.maxPoint = new Vector3(max.X, 0, max.Y);
        var gripper = tool.AddComponent<KeyboardTool>();
        gripper.aim = aim;
        tool.SetActive(false);
        return gripper;
    }

    /// <summary>Reach of the gripper in the body's x and z: the whole keyboard and the bin's mouth at the front right.</summary>
    public static readonly Vector2 ReachMin = new(-1.15f, -1.95f);
    public static readonly Vector2 ReachMax = new(1.6f, 0.7f);

    /// <summary>
    /// A laptop keyboard with loose keys at <paramref name="broken"/> (row, column) and the gripper that
    /// pulls them: the stage, with its Keyboard task, sits at the body's origin.
    /// </summary>
    public static Stage Keyboard(World w, Transform body, float bodyWorldY, (int Row, int Col)[] broken, Color keycap, Color newKeycap)
    {
        broken = Varied.Keys(w, broken, LaptopBody.KeyRows, LaptopBody.KeyColumns, ReplacementSpots.Keyboard.Length);
        LaptopBody.Keys(w, body, broken, keycap);
        var stageObject = Kit.Empty(w, "Keyboard", body);
        var stage = stageObject.AddComponent<Stage>();
        var replacement = Replacement(newKeycap);
        var keys = broken.Select(k => Broken(w, stageObject.Transform, k.Row, k.Col, replacement)).ToList();
        var tool = Gripper(w, body, bodyWorldY, new Vector2(1.05f, -0.6f), ReachMin, ReachMax);
        stageObject.AddComponent(new ReplacementKeyboard { brokenObjects = keys, tool = tool });
        stageObject.AddComponent<Game.Task>().task = TaskType.Keyboard;
        return stage;
    }
}
