using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace TinkerBench.Engine;

/// <summary>Which optional hooks a component type overrides, so passes skip the rest.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    FirstFrame = 1,
    Frame = 2,
    LateFrame = 4,
    PhysicsStep = 8,
    PointerOver = 16,

    All = FirstFrame | Frame | LateFrame | PhysicsStep | PointerOver,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, (HookSet Hooks, int Order, int Index)> Cache = new();
    private static int s_types;

    /// <summary>The type's hooks, its execution order and its number among the component types met so far (dense from 0, for tables indexed by type).</summary>
    public static (HookSet Hooks, int Order, int Index) Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var hooks = HookSet.None;
        if (Overrides(type, "OnFirstFrame")) hooks |= HookSet.FirstFrame;
        if (Overrides(type, "OnFrame")) hooks |= HookSet.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= HookSet.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= HookSet.PhysicsStep;
        if (Overrides(type, "OnPointerOver")) hooks |= HookSet.PointerOver;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        // Under a race the losing factory's number is skipped; numbers stay unique.
        return (hooks, order, Interlocked.Increment(ref s_types) - 1);
    });

    // Components are found by their run-time type. The game's assemblies are never trimmed (an
    // ahead-of-time build trims only the framework), so their methods are all there to be found.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are kept whole")]
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
