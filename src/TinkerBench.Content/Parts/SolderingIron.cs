/*
 * Assembles the iron that the solder stage moves: SurfaceTool.Build makes the rig, then the
 * visible segments and the smoke are hung on it. SolderBoard hands the returned rig's Tool and Aim
 * to its Solder component.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A soldering iron: a fat blue grip with a rubber ring, a steel shaft, a glowing orange tip and a wisp of smoke off it.</summary>
public static class SolderingIron
{
    /// <summary>
    /// The reach limits are x and z pairs; SolderBoard passes the tip's world height less its hover
    /// as the surface height.
    /// </summary>
    public static ToolRig Build(World w, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight)
    {
        var rig = SurfaceTool.Build(w, "Soldering iron", parent, tip, min, max, surfaceHeight);
        // Half a turn about x flips the cone end for end.
        SurfaceTool.Segment(w, "Hot tip", rig, MeshFactory.Cone(0.03f, 0.1f, 14), SurfaceTool.Glow(w, "iron tip", Color.FromHex("#ffb040")), 0.02f)
            .Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        SurfaceTool.Segment(w, "Tip glow", rig, MeshFactory.Cylinder(0.032f, 0.06f, 14), SurfaceTool.Glow(w, "iron glow", Color.FromHex("#ff6a2a")), 0.1f);
        // Centred at 0.27 and 0.3 long, it spans 0.12 to 0.42, overlapping the glow (up to 0.13)
        // and the guard (from 0.41).
        SurfaceTool.Segment(w, "Shaft", rig, MeshFactory.Cylinder(0.028f, 0.3f, 14), PartMaterials.Steel(w), 0.27f);
        SurfaceTool.Segment(w, "Guard", rig, MeshFactory.Cylinder(0.06f, 0.04f, 18), PartMaterials.Get(w, "iron guard", Color.FromHex("#2a2f3a")), 0.43f);
        SurfaceTool.Segment(w, "Grip", rig, MeshFactory.Capsule(0.075f, 0.42f, 18), PartMaterials.Get(w, "iron grip", Color.FromHex("#3d7fe0")), 0.68f);
        // Slightly wider than the grip's 0.075, or it would be buried inside.
        SurfaceTool.Segment(w, "Grip ring", rig, MeshFactory.Cylinder(0.08f, 0.05f, 18), PartMaterials.Get(w, "iron ring", Color.FromHex("#ffd23f")), 0.56f);
        SurfaceTool.Segment(w, "Cord", rig, MeshFactory.Cylinder(0.02f, 0.2f, 10), PartMaterials.Get(w, "iron cord", Color.FromHex("#2a2f3a")), 0.98f);
        var smoke = SurfaceParticles.Smoke(w, rig.Body);
        smoke.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        return rig;
    }
}
