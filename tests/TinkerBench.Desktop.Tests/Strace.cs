using System.Text.RegularExpressions;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The game run under strace, which records its system calls and can deliver a signal as it makes the
/// nth of one: a moment of the game's own, the same on every run, where a test would otherwise guess a time.
/// </summary>
internal static partial class Strace
{
    public static bool Installed { get; } = Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(dir => File.Exists(Path.Combine(dir, "strace"))) ?? false;

    /// <summary>strace's arguments: follow every thread, write <paramref name="log"/>, trace <paramref name="calls"/>, and the extra options.</summary>
    public static string[] Args(string log, string calls, params string[] extra) =>
        ["strace", "-f", "-qq", "-o", log, "-e", $"trace={calls}", .. extra];

    /// <summary>The paths renamed onto, in the order of the renames.</summary>
    public static string[] RenameTargets(string log) =>
        File.ReadLines(log).Select(l => Rename().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();

    [GeneratedRegex("""rename\("[^"]*", "([^"]*)"\) = 0""")]
    private static partial Regex Rename();
}

/// <summary>Cases that run the game under strace, in a window of a private X server if asked: skipped, with the reason, where strace or Xvfb is missing.</summary>
public sealed class StraceTheoryAttribute : TheoryAttribute
{
    public StraceTheoryAttribute(bool window = false)
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux system calls";
        else if (!Strace.Installed) Skip = "strace is not installed (apt-get install strace)";
        else if (window && !File.Exists(XvfbFactAttribute.Path)) Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}

/// <summary>A case that runs the game under strace: skipped, with the reason, where strace is missing.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux system calls";
        else if (!Strace.Installed) Skip = "strace is not installed (apt-get install strace)";
    }
}
