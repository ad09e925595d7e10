using System.Reflection;
using System.Runtime.CompilerServices;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop;

/// <summary>
/// Compiles the game's methods ahead of their first call, on workers while the window opens and the
/// scene is built, so neither the build nor the first frame waits for the JIT as long.
/// </summary>
internal static class JitWarmup
{
    /// <summary>Starts compiling each of the game's assemblies on a worker of its own.</summary>
    public static System.Threading.Tasks.Task Start() => System.Threading.Tasks.Task.WhenAll(
        new[] { typeof(JitWarmup), typeof(WorkshopScene), typeof(GameManager), typeof(World) }
            .Select(t => StartupWork.Run(() => Prepare(t.Assembly))));

    private static void Prepare(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            foreach (var ctor in type.GetConstructors(all))
                if (ctor.GetMethodBody() is not null) RuntimeHelpers.PrepareMethod(ctor.MethodHandle);
        }
    }
}
