using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>What the bot sees: the world, its main camera, and screen positions of scene points.</summary>
public sealed class BotView(World world)
{
    // Every solver looks for its own kind of part on every idle frame, and the hierarchy changes in
    // about one frame of thirty, mostly under one root (the canvas, a burst of particles). So each
    // root's tree is filed once after it changes, every active component by its run-time type, and
    // a kind's list is the roots' own lists of that kind, one after another in root order.
    private readonly Dictionary<Transform, RootFile> _byRoot = [];
    private List<RootFile> _files = [];
    private List<RootFile> _lastFiles = [];
    private readonly Stack<RootFile> _spareFiles = [];
    // By type index: the run-time type, once a component of it has been filed.
    private Type?[] _types = new Type?[64];
    private readonly Dictionary<Type, Found> _found = [];
    private readonly List<Found> _kinds = [];
    private KindsOfType?[] _kindsOfType = new KindsOfType?[64];
    private readonly List<int> _gathered = [];
    private int _foundVersion = -1;
    private int _refreshes;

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
        if (!_found.TryGetValue(typeof(T), out var f))
        {
            _found[typeof(T)] = f = new Found<T>(_kinds.Count);
            _kinds.Add(f);
        }
        var found = Unsafe.As<Found<T>>(f);
        if (!found.Filled) Fill(found);
        return found.List;
    }

    /// <summary>The first of <see cref="All{T}"/>, or null.</summary>
    public T? First<T>() where T : class => All<T>() is [var first, ..] ? first : null;

    private void Refresh()
    {
        (_lastFiles, _files) = (_files, _lastFiles);
        _files.Clear();
        // A kind's list stays while the roots that changed have none of it, before or after, and
        // the roots that stayed keep their order.
        int lastAt = -1;
        bool reordered = false;
        _refreshes++;
        foreach (var root in World.Roots)
        {
            if (!_byRoot.TryGetValue(root, out var file))
            {
                file = _spareFiles.Count > 0 ? _spareFiles.Pop() : new RootFile();
                file.Root = root;
                _byRoot[root] = file;
            }
            else if (file.Listed)
            {
                if (file.At < lastAt) reordered = true;
                lastAt = file.At;
            }
            if (file.Version != root.TreeVersion)
            {
                DropKindsIn(file);
                Refile(file);
                DropKindsNowIn(file);
            }
            file.Seen = _refreshes;
            _files.Add(file);
        }
        // Every kind's list that held parts of a root gone from the top of the scene goes: one not
        // asked for again would keep parts of an old device alive.
        foreach (var file in _lastFiles)
        {
            if (file.Seen == _refreshes) continue;
            DropKindsIn(file);
            _byRoot.Remove(file.Root);
            file.Reset();
            _spareFiles.Push(file);
        }
        if (reordered)
            foreach (var f in _kinds) f.Clear();
        for (int i = 0; i < _files.Count; i++)
        {
            _files[i].Listed = true;
            _files[i].At = i;
        }
        _lastFiles.Clear();
        _foundVersion = World.HierarchyVersion;
    }

    /// <summary>Drops the lists of the kinds the file held some of.</summary>
    private void DropKindsIn(RootFile file)
    {
        foreach (var f in _kinds)
            if (f.Filled && file.KindCount(f.Kind) > 0) f.Clear();
    }

    /// <summary>Drops the lists of the kinds the file, just filed, holds some of.</summary>
    private void DropKindsNowIn(RootFile file)
    {
        foreach (int type in file.Types)
            foreach (int kind in KindsOf(type))
                if (_kinds[kind].Filled) _kinds[kind].Clear();
    }

    /// <summary>The kinds asked for so far that a type is of, worked out once per type and kind.</summary>
    private List<int> KindsOf(int type)
    {
        if (type >= _kindsOfType.Length) Array.Resize(ref _kindsOfType, Math.Max(type + 1, _kindsOfType.Length * 2));
        var of = _kindsOfType[type] ??= new KindsOfType();
        for (; of.Checked < _kinds.Count; of.Checked++)
            if (_kinds[of.Checked].Is(type, _types)) of.Kinds.Add(of.Checked);
        return of.Kinds;
    }

    private sealed class KindsOfType
    {
        public readonly List<int> Kinds = [];
        public int Checked;
    }

    private void Refile(RootFile file)
    {
        file.Clear();
        File(file, file.Root.SceneObject);
        file.Version = file.Root.TreeVersion;
    }

    /// <summary>The object's live components and its children's, depth first, as a search of active objects meets them.</summary>
    private void File(RootFile file, SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            int type = c.TypeIndex;
            if (type >= _types.Length) Array.Resize(ref _types, Math.Max(type + 1, _types.Length * 2));
            _types[type] ??= c.GetType();
            file.Add(type, c);
        }
        foreach (var child in o.Transform.Children) File(file, child.SceneObject);
    }

    private void Fill<T>(Found<T> found) where T : class
    {
        foreach (var file in _files)
        {
            var mine = file.KindList<T>(found.Kind) ?? FillFrom(file, found);
            if (mine.Count > 0) found.List.AddRange(mine);
        }
        found.Filled = true;
    }

    /// <summary>One root's components of the kind, in hierarchy order.</summary>
    private List<T> FillFrom<T>(RootFile file, Found<T> found) where T : class
    {
        var list = file.SpareList<T>(found.Kind);
        List<int>? only = null;
        int filled = 0;
        foreach (int type in file.Types)
        {
            if (!found.Is(type, _types)) continue;
            only = file.Positions[type];
            filled++;
        }
        if (filled > 1)
        {
            // Several types of the kind: their components in hierarchy order.
            _gathered.Clear();
            foreach (int type in file.Types)
                if (found.Is(type, _types)) _gathered.AddRange(file.Positions[type]!);
            _gathered.Sort();
            only = _gathered;
        }
        if (only != null)
            foreach (int i in only) list.Add(Unsafe.As<T>(file.Active[i]));
        file.Filled(found.Kind, list.Count);
        return list;
    }

    /// <summary>What one root's tree held when last filed.</summary>
    private sealed class RootFile
    {
        public Transform Root = null!;
        public int Version = -1;
        /// <summary>Among the roots at the last refresh, and where; the refresh that last met it.</summary>
        public bool Listed;
        public int At;
        public int Seen;
        public readonly List<Component> Active = [];
        /// <summary>By type index: where in <see cref="Active"/> that type's components are.</summary>
        public List<int>?[] Positions = new List<int>?[64];
        /// <summary>The type indices with components here, as first met.</summary>
        public readonly List<int> Types = [];
        // By kind: the kind's list for this tree, and how many it held when filled (-1: not filled).
        private object?[] _kindLists = new object?[32];
        private int[] _kindCounts = NotFilled(32);

        private static int[] NotFilled(int size)
        {
            var counts = new int[size];
            Array.Fill(counts, -1);
            return counts;
        }


        public void Add(int type, Component c)
        {
            if (type >= Positions.Length) Array.Resize(ref Positions, Math.Max(type + 1, Positions.Length * 2));
            var at = Positions[type] ??= [];
            if (at.Count == 0) Types.Add(type);
            at.Add(Active.Count);
            Active.Add(c);
        }

        public List<T>? KindList<T>(int kind) =>
            kind < _kindCounts.Length && _kindCounts[kind] >= 0 ? Unsafe.As<List<T>>(_kindLists[kind]) : null;

        /// <summary>How many of the kind the tree held when its list was filled; 0 when it was not.</summary>
        public int KindCount(int kind) => kind < _kindCounts.Length ? Math.Max(0, _kindCounts[kind]) : 0;

        public void Filled(int kind, int count) => _kindCounts[kind] = count;

        /// <summary>The kind's list kept from before, emptied, or a new one.</summary>
        public List<T> SpareList<T>(int kind)
        {
            if (kind >= _kindLists.Length)
            {
                int size = Math.Max(kind + 1, _kindLists.Length * 2);
                Array.Resize(ref _kindLists, size);
                int old = _kindCounts.Length;
                Array.Resize(ref _kindCounts, size);
                _kindCounts.AsSpan(old).Fill(-1);
            }
            var list = Unsafe.As<List<T>?>(_kindLists[kind]);
            if (list == null) _kindLists[kind] = list = [];
            else list.Clear();
            return list;
        }

        public void Clear()
        {
            foreach (int type in Types) Positions[type]!.Clear();
            Types.Clear();
            Active.Clear();
            Array.Fill(_kindCounts, -1);
            foreach (var list in _kindLists) ((System.Collections.IList?)list)?.Clear();
        }

        public void Reset()
        {
            Clear();
            Root = null!;
            Version = -1;
            Listed = false;
        }
    }

    private abstract class Found(int kind, Type type)
    {
        private readonly Type _type = type;
        // By type index: 0 not checked yet, 1 of the kind, 2 not.
        private byte[] _is = new byte[64];

        public int Kind { get; } = kind;
        public bool Filled { get; set; }
        public abstract void Clear();

        public bool Is(int type, Type?[] types)
        {
            if (type >= _is.Length) Array.Resize(ref _is, Math.Max(type + 1, _is.Length * 2));
            if (_is[type] == 0) _is[type] = _type.IsAssignableFrom(types[type]) ? (byte)1 : (byte)2;
            return _is[type] == 1;
        }
    }

    private sealed class Found<T>(int kind) : Found(kind, typeof(T))
    {
        public List<T> List { get; } = [];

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
