namespace TinkerBench.Engine;

/// <summary>
/// The state a layer above keeps per world behind its static names (a manager's instance, the level
/// events). Each type of state has one object per world, made on first use; the static names reach
/// it through <see cref="Running"/>, the world whose frame runs on this thread. Two worlds, on one
/// thread or on two, never share it, and a new world starts with none.
/// </summary>
public sealed partial class World
{
    private static int s_localCount;

    private object?[] _locals = new object?[32];

    private static class LocalIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref s_localCount) - 1;
    }

    /// <summary>The world whose frame, build or teardown runs on this thread; no world there is a fault of the caller.</summary>
    public static World Running =>
        s_current ?? throw new InvalidOperationException("no world runs on this thread: make one, or call MakeCurrent on it first");

    /// <summary>
    /// Makes this the world that static names resolve to on this thread. Frames, builds and teardown
    /// do it themselves; a host calls it where it touches the game between them from another thread.
    /// </summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>This world's <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Local<T>() where T : class, new()
    {
        int i = LocalIndex<T>.Value;
        var locals = _locals;
        if ((uint)i < (uint)locals.Length && locals[i] is T found) return found;
        return MakeLocal<T>(i);
    }

    private T MakeLocal<T>(int i) where T : class, new()
    {
        if (i >= _locals.Length) Array.Resize(ref _locals, Math.Max(i + 1, _locals.Length * 2));
        var made = new T();
        _locals[i] = made;
        return made;
    }
}

/// <summary>One reference a world keeps for a static name, such as a manager's <c>Instance</c>.</summary>
public sealed class WorldSlot<T> where T : class
{
    public T? Value;
}
