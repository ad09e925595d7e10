using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Solder points on a board: bare copper pads on the "Solder" layer, a marker in each, the blob
/// template, the iron with its smoke, and the stage. The solder component waits, disabled, for its stage.
/// </summary>
public static class SolderBoard
{
    public const float Hover = 0.3f;
    public const float PadRadius = 0.075f;

    /// <summary>A blob: a small bright bead that glows hot, then cools to shiny solder; tagged so the iron adds none on top of it.</summary>
    public static readonly Template Blob = new("solder blob", w =>
    {
        var o = Kit.Mesh(w, "Solder blob", null, MeshFactory.Sphere(0.04f, 12), new Material(MaterialKind.Lit, "solder") { Color = Color.White });
        o.Transform.LocalScale = new Vector3(1, 0.7f, 1);
        o.Layer = SurfaceLayers.Layer(w, SurfaceLayers.Solder);
        o.Tag = SurfaceLayers.SolderBall;
        o.AddComponent<SphereCollider>().Radius = 0.04f;
        var s = o.AddComponent<SolderSphere>();
        s.startColor = Color.FromHex("#fff4d6");
        s.midColor = Color.FromHex("#ff9a3d");
        s.finalColor = Color.FromHex("#c9ced6");
        s.destroy = Color.FromHex("#8a8f96").WithAlpha(0);
        s.time = 0.6f;
        return o;
    });

    public static Stage Build(World w, SurfaceRig rig, IReadOnlyList<Vector3> pads, Vector2 reachMin, Vector2 reachMax, float surfaceY)
    {
        var stage = rig.StageObject(w, "Solder points", TaskType.Plus);
        var t = stage.Transform;
        var copper = PartMaterials.Get(w, "solder pad", Color.FromHex("#d98b4a"));
        var list = new List<SceneObject>();
        for (int i = 0; i < pads.Count; i++)
        {
            var pad = SurfaceRig.OnLayer(w, $"Solder pad {i + 1}", t, SurfaceLayers.Solder, pads[i]);
            var r = pad.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Cylinder(PadRadius, 0.012f, 18);
            r.SharedMaterial = copper;
            Kit.Box(pad, new Vector3(PadRadius * 2, 0.02f, PadRadius * 2));
            Kit.Mesh(w, "Leg", pad.Transform, MeshFactory.Cylinder(0.018f, 0.05f, 8), PartMaterials.Steel(w), new Vector3(0, 0.02f, 0));
            // The marker lies inside the pad, so the iron takes it only over the pad.
            var marker = SurfaceRig.OnLayer(w, $"Solder point {i + 1}", pad.Transform, SurfaceLayers.SolderCollider);
            var c = Kit.Box(marker, new Vector3(PadRadius * 1.6f, 0.01f, PadRadius * 1.6f));
            c.Enabled = false;
            list.Add(marker);
        }
        var tip = new Vector3(reachMax.X, surfaceY + Hover, reachMin.Y);
        var tool = SolderingIron.Build(w, rig.Space, tip, reachMin, reachMax, rig.World(tip).Y - Hover);
        var solder = stage.AddComponent<Solder>();
        solder.Enabled = false;
        solder.tool = tool.Tool;
        solder.toolDirection = tool.Aim;
        solder.sphere = Blob;
        solder.colliderList = list;
        stage.AddComponent<SolderStage>().solder = solder;
        return stage;
    }
}
