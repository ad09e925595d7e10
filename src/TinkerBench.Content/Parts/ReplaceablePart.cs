using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>What makes a built part a broken part in a device or a new part's template.</summary>
public static class ReplaceablePart
{
    /// <summary>Margin round a new part's collider, so that it is still a good finger target at half size on its spot.</summary>
    public const float NewPartMargin = 0.08f;

    /// <summary>
    /// Makes a part built under the device a broken part: pressable wherever it is drawn (its collider
    /// is all its meshes in one, since a lens, legs or a bulge stand out of the body), the new part it
    /// calls for, its repair task.
    /// </summary>
    public static BrokenObject MakeBroken(SceneObject part, Vector3 localPosition, Template replacement, TaskType task)
    {
        part.Transform.LocalPosition = localPosition;
        var toPart = part.Transform.WorldToLocal;
        var meshes = part.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).Select(r => (r.Mesh!, r.Transform.LocalToWorld * toPart));
        part.AddComponent<MeshCollider>().Mesh = Mesh.Combine(meshes, part.Name + " collider");
        var broken = part.AddComponent<BrokenObject>();
        broken.replacementObject = replacement;
        part.AddComponent<ParticleControl>().particle = PartEffects.DropPuff;
        part.AddComponent<Game.Task>().task = task;
        return broken;
    }

    /// <summary>A new part's template: the clean look, a collider a little larger than all it draws, the fit burst and its task marker.</summary>
    public static Template MakeReplacement(string name, Vector3 size, TaskType task, Func<World, SceneObject> build) => new(name, w =>
    {
        var o = build(w);
        var body = new Bounds(Vector3.Zero, size / 2);
        GrabBox(o, new Vector3(2 * NewPartMargin, 0, 2 * NewPartMargin), body);
        o.AddComponent<ReplacementObject>();
        o.AddComponent<ParticleControl>().particle = PartEffects.FitBurst;
        o.AddComponent<Game.Task>().task = task;
        return o;
    });

    /// <summary>A box collider round every mesh of <paramref name="part"/> (and <paramref name="also"/>), grown by <paramref name="margin"/>.</summary>
    private static void GrabBox(SceneObject part, Vector3 margin, Bounds also)
    {
        var drawn = DropCatch.LocalBounds(part.Transform) is { } d ? d.Encapsulate(also) : also;
        Kit.Box(part, drawn.Size + margin, drawn.Center);
    }

    /// <summary>A dark irregular scorch mark on a part's top face.</summary>
    public static void Soot(World w, Transform part, float top, Vector2 at, float radius)
    {
        var soot = PartMaterials.Soot(w);
        Kit.Mesh(w, "Soot", part, MeshFactory.Cylinder(radius, 0.006f, 18), soot, new Vector3(at.X, top + 0.003f, at.Y));
        Kit.Mesh(w, "Soot 2", part, MeshFactory.Cylinder(radius * 0.7f, 0.008f, 14), soot, new Vector3(at.X + radius * 0.6f, top + 0.004f, at.Y - radius * 0.4f));
        Kit.Mesh(w, "Scorch", part, MeshFactory.Cylinder(radius * 1.35f, 0.004f, 18), PartMaterials.Scorch(w), new Vector3(at.X - radius * 0.2f, top + 0.002f, at.Y + radius * 0.2f));
    }

    /// <summary>A zig-zag crack of two dark strokes across a part's top face.</summary>
    public static void Crack(World w, Transform part, float top, Vector2 at, float length)
    {
        var crack = PartMaterials.Crack(w);
        Kit.Mesh(w, "Crack", part, MeshFactory.Box(new Vector3(length * 0.55f, 0.01f, 0.018f)), crack,
            new Vector3(at.X - length * 0.2f, top + 0.005f, at.Y), new Vector3(0, 28, 0));
        Kit.Mesh(w, "Crack 2", part, MeshFactory.Box(new Vector3(length * 0.5f, 0.01f, 0.016f)), crack,
            new Vector3(at.X + length * 0.25f, top + 0.005f, at.Y - length * 0.08f), new Vector3(0, -35, 0));
    }
}
