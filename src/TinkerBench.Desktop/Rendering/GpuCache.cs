using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace TinkerBench.Desktop;

/// <summary>
/// GPU copies keyed by engine object, without keeping the engine object alive: once the game drops
/// a mesh or texture and it is collected, <see cref="Sweep"/> frees its copy.
/// </summary>
internal sealed class GpuCache<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TValue>(Func<TKey, TValue> create) : IDisposable
    where TKey : class
    where TValue : class, IDisposable
{
    private readonly ConditionalWeakTable<TKey, TValue> _table = [];
    private readonly List<(WeakReference<TKey> Key, TValue Value)> _all = [];

    public TValue Get(TKey key)
    {
        if (_table.TryGetValue(key, out var value)) return value;
        value = create(key);
        _table.Add(key, value);
        _all.Add((new WeakReference<TKey>(key), value));
        return value;
    }

    /// <summary>Frees the copies of collected objects, and of live ones <paramref name="drop"/> picks.</summary>
    public void Sweep(Func<TKey, TValue, bool>? drop = null)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var (weak, value) = _all[i];
            bool alive = weak.TryGetTarget(out var key);
            if (alive && (drop is null || !drop(key!, value))) continue;
            if (alive) _table.Remove(key!);
            value.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, value) in _all) value.Dispose();
        _all.Clear();
        _table.Clear();
    }
}
