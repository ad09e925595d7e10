using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Dust on a device's inside: fluffy spots (each its own marker, its collider off until the stage), the blower, its cloud and the stage.</summary>
public static class DustSurface
{
    public const float Hover = 0.35f;
    public const float SpotRadius = 0.11f;

    /// <param name="spots">Space-local points on the surfaces where dust lies.</param>
    /// <param name="reachMin">The blower's reach (x, z), space-local; <paramref name="reachMax"/> the other corner.</param>
    public static Stage Build(World w, SurfaceRig rig, IReadOnlyList<Vector3> spots, Vector2 reachMin, Vector2 reachMax, float surfaceY)
    {
        spots = Varied.DustSpots(w, spots, reachMin + new Vector2(0.1f), reachMax - new Vector2(0.1f));
        var stage = rig.StageObject(w, "Dust", TaskType.Dirt);
        var t = stage.Transform;
        var fluff = PartMaterials.Get(w, "dust", Color.FromHex("#a99c8a"));
        var fluffLight = PartMaterials.Get(w, "dust light", Color.FromHex("#c9bead"));
        var list = new List<SceneObject>();
        for (int i = 0; i < spots.Count; i++)
        {
            var o = SurfaceRig.OnLayer(w, $"Dust spot {i + 1}", t, SurfaceLayers.DirtCollider, spots[i]);
            // A few flat tufts of slightly different greys read as a dust bunny from above.
            float turn = i * 47f;
            Kit.Mesh(w, "Tuft", o.Transform, MeshFactory.Cylinder(SpotRadius * 0.9f, 0.02f, 14), fluff, new Vector3(0, 0.01f, 0));
            Kit.Mesh(w, "Tuft 2", o.Transform, MeshFactory.Sphere(SpotRadius * 0.55f, 10), fluffLight,
                new Vector3(MathF.Cos(turn) * 0.04f, 0.02f, MathF.Sin(turn) * 0.04f)).Transform.LocalScale = new Vector3(1, 0.45f, 1);
            Kit.Mesh(w, "Tuft 3", o.Transform, MeshFactory.Sphere(SpotRadius * 0.4f, 10), fluff,
                new Vector3(-MathF.Cos(turn) * 0.05f, 0.025f, -MathF.Sin(turn) * 0.03f)).Transform.LocalScale = new Vector3(1, 0.5f, 1);
            var c = o.AddComponent<SphereCollider>();
            c.Radius = SpotRadius;
            c.Enabled = false;
            list.Add(o);
        }

        var tip = new Vector3(reachMax.X, surfaceY + Hover, reachMin.Y);
        var (tool, wind) = AirBlower.Build(w, rig.Space, tip, reachMin, reachMax, rig.World(tip).Y - Hover);
        var dirt = stage.AddComponent<DirtClear>();
        dirt.tool = tool.Tool;
        dirt.toolDirection = tool.Aim;
        dirt.dust = SurfaceParticles.DustCloud(w, t);
        dirt.dustParticle = SurfaceParticles.DustPuff;
        dirt.windParticle = wind;
        dirt.colliderList = list;
        return stage;
    }
}
