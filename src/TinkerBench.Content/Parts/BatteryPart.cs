/*
 * Builds battery packs of a given size, fresh or swollen, and wraps them for the repair game.
 * `Build` makes the meshes and `Spoil` adds the damage, either during a broken build or later when
 * `Break` ruins a working pack in place. Both `Broken` and `Break` attach a replacement of the
 * same size, so the new pack fits the seat of the old one. The object's name carries state:
 * `WorkingSize` recognises a working pack by it.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A flat battery pack: swollen and sooty when broken, bright with a fresh label when new.</summary>
public static class BatteryPart
{
    /// <summary>
    /// X is the width, Y the thickness and Z the length; `Build` derives the top face from Y / 2.
    /// </summary>
    public static readonly Vector3 PhoneSize = new(0.95f, 0.12f, 1.45f);
    public static readonly Vector3 ConsoleSize = new(1.1f, 0.14f, 0.85f);

    public static SceneObject Build(World w, Transform? parent, Vector3 size, PartLook look)
    {
        bool broken = look == PartLook.Broken;
        var body = PartMaterials.Get(w, broken ? "battery swollen" : "battery", Color.FromHex(broken ? "#6e6a52" : "#3d9be9"));
        var label = PartMaterials.Get(w, broken ? "battery label worn" : "battery label", Color.FromHex(broken ? "#9a8a5e" : "#f5f7fa"));
        // `WorkingSize` matches the name "New battery" and reads the size back from this mesh's
        // bounds, so the mesh must be built at full size rather than scaled.
        var o = Kit.Mesh(w, broken ? "Swollen battery" : "New battery", parent, MeshFactory.RoundedBox(size, 0.03f), body);
        float top = size.Y / 2;
        Kit.Mesh(w, "Label", o.Transform, MeshFactory.Box(new Vector3(size.X * 0.7f, 0.01f, size.Z * 0.45f)), label, new Vector3(0, top + 0.004f, size.Z * 0.1f));
        var plus = PartMaterials.Get(w, broken ? "battery mark worn" : "battery mark", Color.FromHex(broken ? "#4d5a3a" : "#46c36f"));
        Kit.Mesh(w, "Charge mark", o.Transform, MeshFactory.Box(new Vector3(size.X * 0.5f, 0.012f, 0.06f)), plus, new Vector3(0, top + 0.006f, -size.Z * 0.28f));
        // The connector reaches 0.09 past the pack's end and is not counted in `size`: a 1.45 long
        // pack extends to 0.815 from its centre, not 0.725.
        Kit.Mesh(w, "Connector", o.Transform, MeshFactory.Box(new Vector3(0.22f, 0.04f, 0.1f)), PartMaterials.Gold(w), new Vector3(size.X * 0.3f, 0, size.Z / 2 + 0.04f));
        if (broken) Spoil(w, o.Transform, size, body);
        return o;
    }

    /// <summary>The pack has puffed up in the middle, sooty and cracked.</summary>
    private static void Spoil(World w, Transform o, Vector3 size, Material body)
    {
        float top = size.Y / 2;
        var bulge = Kit.Mesh(w, "Bulge", o, MeshFactory.Sphere(0.5f, 20), body, new Vector3(0, top - 0.01f, -size.Z * 0.05f));
        // A unit sphere squashed to 0.09 high and centred 0.01 below the top face crests 0.035
        // above it. The soot lies at that height and the crack 0.005 higher, so changing the bulge
        // means moving both.
        bulge.Transform.LocalScale = new Vector3(size.X * 0.8f, 0.09f, size.Z * 0.7f);
        ReplaceablePart.Soot(w, o, top + 0.035f, new Vector2(-size.X * 0.15f, -size.Z * 0.12f), 0.16f);
        ReplaceablePart.Crack(w, o, top + 0.04f, new Vector2(size.X * 0.1f, size.Z * 0.18f), size.X * 0.6f);
    }

    /// <summary>A working pack built by <see cref="Build"/> (named "New battery"), or null for any other part.</summary>
    public static Vector3? WorkingSize(SceneObject part) =>
        part.Name == "New battery" && part.GetComponent<BrokenObject>() == null && part.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? mesh.Bounds.Size : null;

    /// <summary>Turns a working pack of <paramref name="size"/>, where it lies, into a broken one that calls for a new pack.</summary>
    public static BrokenObject Break(World w, SceneObject working, Vector3 size)
    {
        var body = PartMaterials.Get(w, "battery swollen", Color.FromHex("#6e6a52"));
        // Only the body's material changes; the label and charge mark are child meshes and keep
        // their fresh colours.
        working.GetComponent<MeshRenderer>()!.SharedMaterial = body;
        // After the rename `WorkingSize` returns null for this pack, so it no longer counts as
        // working.
        working.Name = "Swollen battery";
        Spoil(w, working.Transform, size, body);
        // Passing the current local position keeps the pack where it lies.
        return ReplaceablePart.MakeBroken(working, working.Transform.LocalPosition, Replacement(size), TaskType.Battery);
    }

    public static BrokenObject Broken(World w, Transform parent, Vector3 localPosition, Vector3 size) =>
        ReplaceablePart.MakeBroken(Build(w, parent, size, PartLook.Broken), localPosition, Replacement(size), TaskType.Battery);

    /// <summary>
    /// The builder runs with a null parent, so the new pack starts outside the device, and it
    /// captures `size` from this call.
    /// </summary>
    public static Template Replacement(Vector3 size) =>
        ReplaceablePart.MakeReplacement("New battery", size, TaskType.Battery, w => Build(w, null, size, PartLook.New));
}
