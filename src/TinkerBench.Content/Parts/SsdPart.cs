/*
 * Builds a drive in either look from shared board, chip, contact and label shapes, adding soot and
 * a crack only when broken. Broken pairs the damaged model with the template from Replacement
 * under the Ssd task, and that template calls the same Build for the new look.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A stick-shaped solid-state drive: a dark scorched board when broken, green with a white label when new.</summary>
public static class SsdPart
{
    /// <summary>
    /// Shared by the board mesh and the replacement, so both keep one footprint.
    /// </summary>
    public static readonly Vector3 Size = new(0.7f, 0.07f, 1.3f);

    public static SceneObject Build(World w, Transform? parent, PartLook look)
    {
        // Any look other than Broken gets the new materials and no damage.
        bool broken = look == PartLook.Broken;
        var board = broken ? PartMaterials.Get(w, "ssd board burnt", Color.FromHex("#2c3a2b")) : PartMaterials.Get(w, "ssd board", Color.FromHex("#2f9a63"));
        var o = Kit.Mesh(w, broken ? "Burnt SSD" : "New SSD", parent, MeshFactory.RoundedBox(Size, 0.02f), board);
        float top = Size.Y / 2;
        var chip = broken ? PartMaterials.Soot(w) : PartMaterials.BoardChip(w);
        Kit.Mesh(w, "Memory", o.Transform, MeshFactory.Box(new Vector3(0.44f, 0.04f, 0.34f)), chip, new Vector3(0, top + 0.02f, 0.25f));
        Kit.Mesh(w, "Controller", o.Transform, MeshFactory.Box(new Vector3(0.34f, 0.04f, 0.3f)), chip, new Vector3(0, top + 0.02f, -0.2f));
        // The strip's centre is 0.07 in from the board's near end; being 0.1 long, it stops 0.02
        // short of the edge.
        Kit.Mesh(w, "Contacts", o.Transform, MeshFactory.Box(new Vector3(0.5f, 0.01f, 0.1f)), PartMaterials.Gold(w), new Vector3(0, top + 0.003f, -Size.Z / 2 + 0.07f));
        var label = PartMaterials.Get(w, broken ? "ssd label burnt" : "ssd label", Color.FromHex(broken ? "#7d6a4d" : "#f5f7fa"));
        // The chips end 0.04 above the board. The label's underside is at 0.0405, just clear of
        // the memory chip, so the faces don't coincide.
        Kit.Mesh(w, "Label", o.Transform, MeshFactory.Box(new Vector3(0.4f, 0.005f, 0.22f)), label, new Vector3(0, top + 0.043f, 0.25f));
        if (broken)
        {
            ReplaceablePart.Soot(w, o.Transform, top + 0.045f, new Vector2(0.05f, -0.15f), 0.14f);
            // At 0.046 the crack clears the label's top at 0.0455; a thicker label would bury it.
            ReplaceablePart.Crack(w, o.Transform, top + 0.046f, new Vector2(0, 0.3f), 0.35f);
        }
        return o;
    }

    public static BrokenObject Broken(World w, Transform parent, Vector3 localPosition) =>
        ReplaceablePart.MakeBroken(Build(w, parent, PartLook.Broken), localPosition, Replacement(), TaskType.Ssd);

    public static Template Replacement() =>
        ReplaceablePart.MakeReplacement("New SSD", Size, TaskType.Ssd, w => Build(w, null, PartLook.New));
}
