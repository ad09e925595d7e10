namespace TinkerBench.Engine;

/// <summary>Components that take one hook, kept in execution order (type order, then creation order).</summary>
internal sealed class HookList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = [];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (m.Order < c.Order || (m.Order == c.Order && m.Sequence < c.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, c);
        _dirty = true;
    }

    public void Remove(Component c)
    {
        if (_items.Remove(c)) _dirty = true;
    }

    /// <summary>A stable copy to iterate while hooks add or remove components.</summary>
    public Component[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    // Of the snapshot, the components that would take the hook now, and where each is in the
    // snapshot. Most of a scene's components wait on inactive objects, and checking each of those
    // every frame costs more than the hooks that run.
    private readonly List<Component> _due = [];
    private readonly List<int> _dueAt = [];
    private Component[]? _dueOf;
    private int _dueActivity;

    /// <summary>
    /// Runs <paramref name="hook"/> on every component of the snapshot that has had its first frame
    /// and is active and enabled, in order, as a check of each in turn would. The world's
    /// <see cref="World.Activity"/> moves whenever any component's answer may change; once a hook
    /// moves it, the rest of the pass checks each component as it comes.
    /// </summary>
    public void Run(World world, Action<Component> hook)
    {
        var all = Snapshot();
        int version = world.Activity;
        if (_dueOf != all || _dueActivity != version)
        {
            _due.Clear();
            _dueAt.Clear();
            for (int i = 0; i < all.Length; i++)
            {
                if (!Due(all[i])) continue;
                _due.Add(all[i]);
                _dueAt.Add(i);
            }
            _dueOf = all;
            _dueActivity = version;
        }
        for (int k = 0; k < _due.Count; k++)
        {
            var c = _due[k];
            if (Due(c)) world.Call(c, hook);
            if (world.Activity == version) continue;
            for (int i = _dueAt[k] + 1; i < all.Length; i++)
                if (Due(all[i])) world.Call(all[i], hook);
            return;
        }
    }

    private static bool Due(Component c) => c.FirstFrameDone && c.IsActiveAndEnabled;
}
