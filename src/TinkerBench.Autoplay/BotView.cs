using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>What the bot sees: the world, its main camera, and screen positions of scene points.</summary>
public sealed class BotView(World world)
{
    // Every solver looks for its own kind of part on every idle frame, and the hierarchy changes in
    // about one frame of twenty. So one walk after each change files every active component by its
    // run-time type, and each kind's list is gathered from the files of the types that are that kind.
    private readonly List<Component> _active = [];
    private readonly Dictionary<Type, List<int>> _positions = [];
    private readonly List<Type> _types = [];
    private readonly List<int> _gathered = [];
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
        if (_foundVersion != World.HierarchyVersion) Refresh();
        if (!_found.TryGetValue(typeof(T), out var f)) _found[typeof(T)] = f = new Found<T>();
        var found = Unsafe.As<Found<T>>(f);
        if (!found.Filled) Fill(found);
        return found.List;
    }

    /// <summary>The first of <see cref="All{T}"/>, or null.</summary>
    public T? First<T>() where T : class => All<T>() is [var first, ..] ? first : null;

    private void Refresh()
    {
        // Every kind's list goes at once: one not asked for again would keep parts of an old device alive.
        foreach (var f in _found.Values) f.Clear();
        foreach (var p in _positions.Values) p.Clear();
        _active.Clear();
        foreach (var root in World.Roots) File(root.SceneObject);
        _foundVersion = World.HierarchyVersion;
    }

    /// <summary>The object's live components and its children's, depth first, as a search of active objects meets them.</summary>
    private void File(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            var type = c.GetType();
            if (!_positions.TryGetValue(type, out var at))
            {
                _positions[type] = at = [];
                _types.Add(type);
            }
            at.Add(_active.Count);
            _active.Add(c);
        }
        foreach (var child in o.Transform.Children) File(child.SceneObject);
    }

    private void Fill<T>(Found<T> found) where T : class
    {
        // Types are checked once each, the first time a kind is asked for after they appear.
        for (; found.TypesChecked < _types.Count; found.TypesChecked++)
        {
            var type = _types[found.TypesChecked];
            if (typeof(T).IsAssignableFrom(type)) found.Files.Add(_positions[type]);
        }
        List<int>? only = null;
        int filled = 0;
        foreach (var file in found.Files)
        {
            if (file.Count == 0) continue;
            only = file;
            filled++;
        }
        if (filled > 1)
        {
            // Several types of the kind: their components in hierarchy order.
            _gathered.Clear();
            foreach (var file in found.Files) _gathered.AddRange(file);
            _gathered.Sort();
            only = _gathered;
        }
        if (only != null)
            foreach (int i in only) found.List.Add(Unsafe.As<T>(_active[i]));
        found.Filled = true;
    }

    private abstract class Found
    {
        public bool Filled { get; set; }
        public abstract void Clear();
    }

    private sealed class Found<T> : Found
    {
        public List<T> List { get; } = [];
        /// <summary>The position files of the run-time types that are <typeparamref name="T"/>.</summary>
        public List<List<int>> Files { get; } = [];
        public int TypesChecked { get; set; }

        public override void Clear()
        {
            List.Clear();
            Filled = false;
        }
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
