/*
 * Stacks simple meshes along one tool rig to form the syringe, then returns that rig so
 * PasteSurface can hand its Tool and Aim to the Paste component.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A paste syringe: a clear barrel full of grey paste, a white plunger with its thumb rest, a short metal nozzle.</summary>
public static class PasteSyringe
{
    /// <summary>
    /// PasteSurface passes min and max as x, z limits around the lid, but surfaceHeight as a world
    /// height.
    /// </summary>
    public static ToolRig Build(World w, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight)
    {
        var rig = SurfaceTool.Build(w, "Paste syringe", parent, tip, min, max, surfaceHeight);
        // Created per call, unlike the materials from PartMaterials, which are shared by name
        // within a world.
        var barrel = new Material(MaterialKind.Transparent, "syringe barrel") { Color = Color.FromHex("#dff3ff").WithAlpha(0.45f) };
        var paste = PartMaterials.Get(w, "syringe paste", Color.FromHex("#aeb4bb"));
        var white = PartMaterials.Get(w, "syringe plunger", Color.FromHex("#f5f7fa"));
        SurfaceTool.Segment(w, "Nozzle", rig, MeshFactory.Cone(0.035f, 0.12f, 16), PartMaterials.Steel(w), 0.02f)
            .Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        SurfaceTool.Segment(w, "Nozzle collar", rig, MeshFactory.Cylinder(0.05f, 0.05f, 16), PartMaterials.Steel(w), 0.1f);
        // Radius 0.07 keeps the paste inside the 0.085 barrel; both start at 0.12, but the paste
        // ends at 0.48 and the barrel at 0.62.
        SurfaceTool.Segment(w, "Paste", rig, MeshFactory.Cylinder(0.07f, 0.36f, 20), paste, 0.3f);
        SurfaceTool.Segment(w, "Barrel", rig, MeshFactory.Cylinder(0.085f, 0.5f, 24), barrel, 0.37f);
        SurfaceTool.Segment(w, "Finger grip", rig, MeshFactory.RoundedBox(new Vector3(0.32f, 0.03f, 0.12f), 0.012f), white, 0.62f);
        // Spans 0.61 to 0.91, so it meets both barrel and thumb rest.
        SurfaceTool.Segment(w, "Plunger", rig, MeshFactory.Cylinder(0.025f, 0.3f, 12), white, 0.76f);
        SurfaceTool.Segment(w, "Thumb rest", rig, MeshFactory.Cylinder(0.09f, 0.03f, 20), white, 0.92f);
        return rig;
    }
}
