using System.Reflection;
using System.Runtime.CompilerServices;

namespace TinkerBench.Desktop;

/// <summary>
/// Compiles the backend's own methods ahead of their first call, on a worker thread while the
/// window opens, so the first frame does not wait for the JIT.
/// </summary>
internal static class JitWarmup
{
    public static void PrepareBackend()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(JitWarmup).Assembly.GetTypes())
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
