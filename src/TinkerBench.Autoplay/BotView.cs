using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>What the bot sees: the world, its main camera, and screen positions of scene points.</summary>
public sealed class BotView(World world)
{
    // Every solver looks for its own kind of part on every idle frame; walking the whole workshop
    // each time was most of what a bot's frame cost, though the scene rarely changes.
    private readonly Dictionary<Type, Found> _found = [];
    private int _foundVersion = -1;

    public World World { get; } = world;
    public Camera? Camera => World.MainCamera;

    /// <summary>
    /// The scene's active components of type <typeparamref name="T"/> in hierarchy order, as
    /// <see cref="World.FindAll{T}(bool)"/> gives them, looked up again only once the hierarchy has
    /// changed. The list is shared: read it, do not change it or keep it past the frame.
    /// </summary>
    public List<T> All<T>() where T : class
    {
        if (_foundVersion != World.HierarchyVersion)
        {
            // Every kind's list goes at once: one not asked for again would keep parts of an old
            // device alive.
            foreach (var f in _found.Values)
            {
                f.Clear();
                f.Filled = false;
            }
            _foundVersion = World.HierarchyVersion;
        }
        if (!_found.TryGetValue(typeof(T), out var found)) _found[typeof(T)] = found = new Found<T>();
        var list = ((Found<T>)found).List;
        if (!found.Filled)
        {
            World.FindAll(list);
            found.Filled = true;
        }
        return list;
    }

    /// <summary>The first of <see cref="All{T}"/>, or null.</summary>
    public T? First<T>() where T : class => All<T>() is [var first, ..] ? first : null;

    private abstract class Found
    {
        public bool Filled { get; set; }
        public abstract void Clear();
    }

    private sealed class Found<T> : Found
    {
        public List<T> List { get; } = [];
        public override void Clear() => List.Clear();
    }

    public Vector2 ScreenPointOf(Vector3 worldPoint)
    {
        var cam = Camera ?? throw new InvalidOperationException("the scene has no main camera");
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    public bool IsOnScreen(Vector3 worldPoint)
    {
        var cam = Camera;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(worldPoint);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= World.Screen.Width && p.Y <= World.Screen.Height;
    }

    /// <summary>The collider the pointer would press at this screen point (the canvas in front blocks it).</summary>
    public Collider? ColliderAt(Vector2 screen)
    {
        var cam = Camera;
        if (cam == null) return null;
        if (UiRaycaster.RaycastAll(World, screen).Count > 0) return null;
        return World.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit) ? hit.Collider : null;
    }

    /// <summary>A screen point that presses this collider's object (any of its colliders): its centre, or the first of a few points around it that reaches it.</summary>
    public Vector2? PressPointFor(Collider c)
    {
        var b = c.WorldBounds;
        Vector3[] probes =
        [
            b.Center, b.Center + new Vector3(0, b.Extents.Y, 0),
            b.Center + new Vector3(b.Extents.X * 0.5f, 0, 0), b.Center - new Vector3(b.Extents.X * 0.5f, 0, 0),
            b.Center + new Vector3(0, 0, b.Extents.Z * 0.5f), b.Center - new Vector3(0, 0, b.Extents.Z * 0.5f),
        ];
        foreach (var p in probes)
        {
            if (!IsOnScreen(p)) continue;
            var s = ScreenPointOf(p);
            if (ColliderAt(s)?.SceneObject == c.SceneObject) return s;
        }
        return null;
    }

    /// <summary>The screen centre of a canvas element.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        var (min, size) = rect.ScreenRect;
        return min + size / 2;
    }
}
