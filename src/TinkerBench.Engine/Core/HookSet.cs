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
    private static readonly ConcurrentDictionary<Type, (HookSet Hooks, int Order)> Cache = new();

    public static (HookSet Hooks, int Order) Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var hooks = HookSet.None;
        if (Overrides(type, "OnFirstFrame")) hooks |= HookSet.FirstFrame;
        if (Overrides(type, "OnFrame")) hooks |= HookSet.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= HookSet.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= HookSet.PhysicsStep;
        if (Overrides(type, "OnPointerOver")) hooks |= HookSet.PointerOver;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (hooks, order);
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
