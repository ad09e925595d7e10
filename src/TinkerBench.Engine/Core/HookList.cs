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
}
