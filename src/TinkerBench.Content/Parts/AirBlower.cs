using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// An air blower: a rounded teal body with a grip and a trigger, a long black nozzle down to the tip, the
/// wind blowing out of it. Body, grip and trigger are see-through, as the body is big enough to hide the
/// dust beside the spot being blown.
/// </summary>
public static class AirBlower
{
    public static (ToolRig Rig, ParticleSystem Wind) Build(World w, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight)
    {
        var rig = SurfaceTool.Build(w, "Air blower", parent, tip, min, max, surfaceHeight);
        var shell = new Material(MaterialKind.Transparent, "blower shell") { Color = Color.FromHex("#2bb5a8").WithAlpha(0.55f) };
        var dark = PartMaterials.Get(w, "blower dark", Color.FromHex("#2a2f3a"));
        var darkGlass = new Material(MaterialKind.Transparent, "blower grip") { Color = Color.FromHex("#2a2f3a").WithAlpha(0.55f) };
        SurfaceTool.Segment(w, "Nozzle", rig, MeshFactory.Cylinder(0.03f, 0.42f, 16), dark, 0.21f);
        SurfaceTool.Segment(w, "Nozzle ring", rig, MeshFactory.Cylinder(0.05f, 0.04f, 16), PartMaterials.Steel(w), 0.42f);
        SurfaceTool.Segment(w, "Body", rig, MeshFactory.Capsule(0.13f, 0.5f, 20), shell, 0.62f);
        var grip = SurfaceTool.Segment(w, "Grip", rig, MeshFactory.RoundedBox(new Vector3(0.12f, 0.34f, 0.14f), 0.05f), darkGlass, 0.6f);
        grip.Transform.LocalPosition = new Vector3(0.2f, 0.5f, 0);
        grip.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        var trigger = SurfaceTool.Segment(w, "Trigger", rig, MeshFactory.RoundedBox(new Vector3(0.05f, 0.12f, 0.07f), 0.02f),
            new Material(MaterialKind.Transparent, "blower trigger") { Color = Color.FromHex("#ff8a3d").WithAlpha(0.55f) }, 0.6f);
        trigger.Transform.LocalPosition = new Vector3(0.13f, 0.62f, 0);
        var wind = SurfaceParticles.Wind(w, rig.Aim);
        return (rig, wind);
    }
}
