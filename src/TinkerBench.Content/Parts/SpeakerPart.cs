/*
 * Builds the broken and new speakers from one set of shapes, with the look choosing names, colours
 * and damage. Broken builds the damaged model and gives it to ReplaceablePart together with the
 * template from Replacement, which builds the new model. Both carry the Music task and share the
 * same Size.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A speaker box with a round grille: rusty, torn and sooty when broken, silver when new.</summary>
public static class SpeakerPart
{
    public static readonly Vector3 Size = new(0.8f, 0.14f, 0.68f);

    public static SceneObject Build(World w, Transform? parent, PartLook look)
    {
        bool broken = look == PartLook.Broken;
        var body = PartMaterials.Get(w, broken ? "speaker body burnt" : "speaker body", Color.FromHex(broken ? "#26231f" : "#353b46"));
        var o = Kit.Mesh(w, broken ? "Broken speaker" : "New speaker", parent, MeshFactory.RoundedBox(Size, 0.04f), body);
        // The box is centred on its origin, so its top face lies at half its height, 0.07.
        float top = Size.Y / 2;
        var grille = PartMaterials.Get(w, broken ? "grille rusty" : "grille", Color.FromHex(broken ? "#7a5a3c" : "#cfd5de"));
        var cap = PartMaterials.Get(w, broken ? "speaker cap torn" : "speaker cap", Color.FromHex(broken ? "#3a2c22" : "#ff8a3d"));
        // Half of each disc's thickness is added to top, so both rest on the box. The cap, 0.05
        // thick against the grille's 0.03, stands 0.02 above it.
        Kit.Mesh(w, "Grille", o.Transform, MeshFactory.Cylinder(0.26f, 0.03f, 28), grille, new Vector3(0, top + 0.015f, 0));
        Kit.Mesh(w, "Cap", o.Transform, MeshFactory.Cylinder(0.09f, 0.05f, 20), cap, new Vector3(0, top + 0.025f, 0));
        Kit.Mesh(w, "Wire", o.Transform, MeshFactory.Box(new Vector3(0.06f, 0.03f, 0.2f)), PartMaterials.Get(w, "wire red", Color.FromHex("#d9443a")),
            new Vector3(Size.X / 2 - 0.1f, top, -Size.Z / 2 - 0.05f));
        if (broken)
        {
            // These heights match the tops of the cap (0.05) and grille (0.03); change them with
            // those thicknesses.
            ReplaceablePart.Crack(w, o.Transform, top + 0.05f, new Vector2(0.02f, 0.02f), 0.4f);
            ReplaceablePart.Soot(w, o.Transform, top + 0.03f, new Vector2(-0.18f, 0.14f), 0.12f);
        }
        return o;
    }

    public static BrokenObject Broken(World w, Transform parent, Vector3 localPosition) =>
        ReplaceablePart.MakeBroken(Build(w, parent, PartLook.Broken), localPosition, Replacement(), TaskType.Music);

    /// <summary>
    /// The parent is null because the template's builder receives only a world.
    /// </summary>
    public static Template Replacement() =>
        ReplaceablePart.MakeReplacement("New speaker", Size, TaskType.Music, w => Build(w, null, PartLook.New));
}
