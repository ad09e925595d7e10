using System.Collections;

namespace TinkerBench.Engine;

/// <summary>
/// A read-only view of an engine list. Its foreach uses the list's own struct enumerator, where one
/// through <see cref="IReadOnlyList{T}"/> is boxed on every loop, which per-frame code cannot afford.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
