/*
 * Builds one chip model in two looks and wraps it for a swap repair. Broken makes the burnt chip
 * and hands it the template from Replacement, which builds the new look unparented when run; both
 * carry the Processor task. Sharing Build and Size keeps old and new chip the same shape.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A square processor chip with gold legs: scorched and cracked when broken.</summary>
public static class ChipPart
{
    public static readonly Vector3 Size = new(0.74f, 0.08f, 0.74f);

    public static SceneObject Build(World w, Transform? parent, PartLook look)
    {
        bool broken = look == PartLook.Broken;
        var body = PartMaterials.Get(w, broken ? "chip burnt" : "chip", Color.FromHex(broken ? "#151312" : "#2a2e36"));
        var o = Kit.Mesh(w, broken ? "Burnt chip" : "New chip", parent, MeshFactory.RoundedBox(Size, 0.02f), body);
        float top = Size.Y / 2;
        var lid = PartMaterials.Get(w, broken ? "chip lid burnt" : "chip lid", Color.FromHex(broken ? "#4a3b2c" : "#c9d1db"));
        Kit.Mesh(w, "Lid", o.Transform, MeshFactory.Box(new Vector3(Size.X * 0.6f, 0.012f, Size.Z * 0.6f)), lid, new Vector3(0, top + 0.005f, 0));
        var legs = broken ? PartMaterials.Get(w, "chip legs burnt", Color.FromHex("#6b5a2e")) : PartMaterials.Gold(w);
        for (int i = 0; i < 5; i++)
        {
            // Five legs centred on the side: t runs from -0.24 to 0.24, so a new count needs a new
            // start. At z 0.37 + 0.03 = 0.40 a 0.08 leg spans 0.36 to 0.44, its inner 0.01 sunk in
            // the body.
            float t = -0.24f + 0.12f * i;
            Kit.Mesh(w, "Leg", o.Transform, MeshFactory.Box(new Vector3(0.04f, 0.02f, 0.08f)), legs, new Vector3(t, -top + 0.01f, Size.Z / 2 + 0.03f));
            Kit.Mesh(w, "Leg", o.Transform, MeshFactory.Box(new Vector3(0.04f, 0.02f, 0.08f)), legs, new Vector3(t, -top + 0.01f, -Size.Z / 2 - 0.03f));
        }
        if (broken)
        {
            // The lid's upper face is at top + 0.005 + 0.006 = top + 0.011, so soot at 0.012 and
            // the crack at 0.016 lie above it, in that order.
            ReplaceablePart.Soot(w, o.Transform, top + 0.012f, new Vector2(0.05f, 0.02f), 0.15f);
            ReplaceablePart.Crack(w, o.Transform, top + 0.016f, new Vector2(-0.05f, -0.1f), 0.4f);
        }
        return o;
    }

    public static BrokenObject Broken(World w, Transform parent, Vector3 localPosition) =>
        ReplaceablePart.MakeBroken(Build(w, parent, PartLook.Broken), localPosition, Replacement(), TaskType.Processor);

    public static Template Replacement() =>
        ReplaceablePart.MakeReplacement("New chip", Size, TaskType.Processor, w => Build(w, null, PartLook.New));
}
