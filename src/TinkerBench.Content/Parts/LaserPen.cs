using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// A laser pen: a slim graphite body with an orange band and a lens at the tip. Its beam (a glowing
/// red line straight down to the surface) and a warm point light hang together on one object, shown
/// while the beam touches rust.
/// </summary>
public static class LaserPen
{
    public static (ToolRig Rig, SceneObject Light) Build(World w, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight,
        float beamLength)
    {
        var rig = SurfaceTool.Build(w, "Laser pen", parent, tip, min, max, surfaceHeight);
        var body = PartMaterials.Get(w, "laser body", Color.FromHex("#3a3f4b"));
        SurfaceTool.Segment(w, "Lens", rig, MeshFactory.Sphere(0.035f, 12), SurfaceTool.Glow(w, "laser lens", Color.FromHex("#ff4d3d")), 0.02f);
        SurfaceTool.Segment(w, "Head", rig, MeshFactory.Cone(0.05f, 0.1f, 16), PartMaterials.Steel(w), 0.02f);
        SurfaceTool.Segment(w, "Body", rig, MeshFactory.Cylinder(0.055f, 0.7f, 20), body, 0.45f);
        SurfaceTool.Segment(w, "Band", rig, MeshFactory.Cylinder(0.058f, 0.06f, 20), PartMaterials.Get(w, "laser band", Color.FromHex("#ff8a3d")), 0.3f);
        SurfaceTool.Segment(w, "Button", rig, MeshFactory.RoundedBox(new Vector3(0.03f, 0.08f, 0.04f), 0.01f),
            PartMaterials.Get(w, "laser button", Color.FromHex("#e8503c")), 0.55f).Transform.LocalPosition = new Vector3(-0.055f, 0.55f, 0);
        SurfaceTool.Segment(w, "Cap", rig, MeshFactory.Sphere(0.055f, 14), body, 0.8f);

        var light = Kit.Empty(w, "Laser light", rig.Aim);
        var beam = Kit.Mesh(w, "Beam", light.Transform, MeshFactory.Cylinder(0.016f, beamLength, 8),
            SurfaceTool.Glow(w, "laser beam", Color.FromHex("#ff3b2f")), new Vector3(0, -beamLength / 2, 0));
        beam.GetComponent<MeshRenderer>()!.CastShadows = false;
        var glow = Kit.Empty(w, "Glow", light.Transform, new Vector3(0, -beamLength + 0.08f, 0)).AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = Color.FromHex("#ff7a3d");
        glow.Intensity = 1.6f;
        glow.Range = 0.9f;
        light.SetActive(false);
        return (rig, light);
    }
}
