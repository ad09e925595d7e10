using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop;

/// <summary>
/// Compiles the game's methods ahead of their first call while the window opens and the scene is
/// built, so neither the build nor the first frame waits for the JIT as long: from the second start
/// on the runtime does it from the last start's profile, in the order they were first needed; the
/// first start (no profile yet) compiles every method of the game's assemblies on workers.
/// </summary>
internal static class JitWarmup
{
    /// <summary>False in an ahead-of-time build: there is nothing to compile at run time.</summary>
    public static bool Useful => RuntimeFeature.IsDynamicCodeCompiled;

    /// <summary>Whether <see cref="Start"/> may run: not in a trimmed build, where some methods call what trimming removed.</summary>
    public static bool MayCompileEveryMethod =>
        !AppContext.TryGetSwitch("TinkerBench.Desktop.CompileEveryMethodAhead", out bool allowed) || allowed;

    /// <summary>Starts compiling each of the game's assemblies on a worker of its own.</summary>
    public static System.Threading.Tasks.Task Start() => System.Threading.Tasks.Task.WhenAll(
        new[] { typeof(JitWarmup), typeof(WorkshopScene), typeof(GameManager), typeof(World) }
            .Select(t => StartupWork.Run(() => Prepare(t.Assembly))));

    /// <summary>
    /// Lets the runtime keep, in the data folder, the list of methods this start compiled, and
    /// compile those of the last start on a spare core ahead of their first call (from the second
    /// start on; a profile of other binaries is ignored and written anew).
    /// </summary>
    public static void UseProfileIn(string dataFolder, Log log)
    {
        if (!ProfileUsable(dataFolder, log)) return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(ProfileFileName);
    }

    public const string ProfileFileName = "startup.jitprofile";

    /// <summary>A profile is some tens of kilobytes; one past this is not the runtime's.</summary>
    public const int MaxProfileBytes = 4 * 1024 * 1024;

    /// <summary>Whether an earlier start left its profile; then the runtime compiles ahead better than <see cref="Start"/>, which would only compete with it.</summary>
    public static bool HasProfile(string dataFolder) =>
        DataFile.Check(Path.Combine(dataFolder, ProfileFileName), MaxProfileBytes).State == DataFileState.Regular;

    /// <summary>
    /// Whether the runtime may read and write the profile: it opens the file itself, and would wait
    /// for good on a pipe or read a device without end. Anything but a regular file is left alone and
    /// the start goes without; a file far too large is deleted and written anew.
    /// </summary>
    internal static bool ProfileUsable(string dataFolder, Log log)
    {
        var path = Path.Combine(dataFolder, ProfileFileName);
        var found = DataFile.Check(path, MaxProfileBytes);
        switch (found.State)
        {
            case DataFileState.Missing or DataFileState.Regular:
                return true;
            case DataFileState.TooLarge:
                try
                {
                    File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"{ProfileFileName} {found.Problem} and cannot be deleted ({LogText.OneLine(e.Message)}); this start compiles without it");
                    return false;
                }
                log.Warning($"{ProfileFileName} {found.Problem}; deleted, this start writes a new one");
                return true;
            default:
                log.Warning($"{ProfileFileName} {found.Problem}; this start compiles without a profile");
                return false;
        }
    }

    // Runs only where code is compiled at run time and the build is not trimmed (MayCompileEveryMethod).
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "not run in trimmed builds")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "not run in trimmed builds")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "not run in trimmed builds")]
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
