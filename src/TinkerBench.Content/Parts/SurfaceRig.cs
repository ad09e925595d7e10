using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Where a surface game lies and how it is seen: the space it is built in (a device half whose up is
/// world up while the game runs), the world point of that space's origin then, and the close camera
/// that frames the surface.
/// </summary>
public sealed record SurfaceRig(Transform Space, Vector3 WorldOrigin)
{
    /// <summary>How far from the surface the close camera sits, as a share of the bench camera's distance.</summary>
    public const float CameraCloseness = 0.45f;

    public Vector3 World(Vector3 local) => WorldOrigin + local;

    /// <summary>The bench camera's view moved in toward <paramref name="focus"/> (space-local).</summary>
    public VrellTransform CloseCamera(Vector3 focus, float closeness = CameraCloseness)
    {
        var target = World(focus);
        var from = WorkshopLayout.CameraPosition - WorkshopLayout.CameraLookAt;
        var pos = target + from * closeness;
        return new VrellTransform(pos, MathX.LookRotation(target - pos, Vector3.UnitY), Vector3.One);
    }

    /// <summary>
    /// The bench camera's view moved in toward <paramref name="centre"/> (space-local) only as far as
    /// keeps a rectangle of <paramref name="size"/> (x, z) about it whole in the narrowest window, 9:16
    /// portrait, whose width is the tight side. The margin covers the near edge, which looks wider.
    /// </summary>
    public VrellTransform Framing(Vector3 centre, Vector2 size)
    {
        const float margin = 1.15f, portrait = 9f / 16f;
        var from = WorkshopLayout.CameraPosition - WorkshopLayout.CameraLookAt;
        float tan = MathF.Tan(WorkshopLayout.CameraFieldOfView * MathX.Deg2Rad / 2);
        float sinElevation = from.Y / from.Length();
        float distance = MathF.Max(size.X / 2 / (tan * portrait), size.Y / 2 * sinElevation / tan) * margin;
        return CloseCamera(centre, distance / from.Length());
    }

    /// <summary>A stage object in the space, with its repair task.</summary>
    public Stage StageObject(World w, string name, TaskType task, Vector3 at = default)
    {
        var o = Kit.Empty(w, name, Space, at);
        var stage = o.AddComponent<Stage>();
        o.AddComponent<Game.Task>().task = task;
        return stage;
    }

    /// <summary>An object on a named surface layer.</summary>
    public static SceneObject OnLayer(World w, string name, Transform parent, string layer, Vector3 at = default)
    {
        var o = Kit.Empty(w, name, parent, at);
        o.Layer = SurfaceLayers.Layer(w, layer);
        return o;
    }

    /// <summary>Invisible sphere markers on <paramref name="layer"/> at space-local points.</summary>
    public List<SceneObject> Markers(World w, Transform parent, string layer, IEnumerable<Vector3> at, float radius, bool enabled = true)
    {
        var list = new List<SceneObject>();
        int n = 0;
        foreach (var p in at)
        {
            var o = OnLayer(w, $"{layer} {++n}", parent, layer, parent.InverseTransformPoint(Space.TransformPoint(p)));
            var c = o.AddComponent<SphereCollider>();
            c.Radius = radius;
            c.Enabled = enabled;
            list.Add(o);
        }
        return list;
    }

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> points over a rectangle of <paramref name="size"/> centred on <paramref name="centre"/>, inset by half a cell.</summary>
    public static IEnumerable<Vector3> Grid(Vector3 centre, Vector2 size, int columns, int rows)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                yield return centre + new Vector3(((c + 0.5f) / columns - 0.5f) * size.X, 0, ((r + 0.5f) / rows - 0.5f) * size.Y);
    }
}
