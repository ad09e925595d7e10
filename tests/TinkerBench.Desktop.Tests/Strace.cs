using System.Diagnostics;
using System.Globalization;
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

    /// <summary>One system call of the log: the thread that made it, the call's name and its text.</summary>
    public readonly record struct Call(int Thread, string Name, string Text);

    /// <summary>
    /// The calls of a log of followed threads, each once, where it started (a call that another
    /// thread's cut in two counts at its start). strace counts calls per thread when it injects.
    /// </summary>
    public static Call[] Calls(string log) =>
        File.ReadLines(log).Select(l => CallStart().Match(l)).Where(m => m.Success)
            .Select(m => new Call(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, m.Groups[3].Value)).ToArray();

    /// <summary>The path a rename of the log moved onto.</summary>
    public static string? RenameTarget(Call call) =>
        call.Name == "rename" && RenameArgs().Match(call.Text) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>The game strace started (the first process it traces).</summary>
    public static int Tracee(Process strace)
    {
        var children = $"/proc/{strace.Id}/task/{strace.Id}/children";
        return int.Parse(File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
    }

    /// <summary>Sends SIG<paramref name="signal"/> to <paramref name="pid"/>.</summary>
    public static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", $"-{signal} {pid}");
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -{signal} {pid} failed");
    }

    [GeneratedRegex(@"^(\d+)\s+([a-z0-9_]+)\((.*)$")]
    private static partial Regex CallStart();

    [GeneratedRegex(@"^""[^""]*"", ""([^""]*)""")]
    private static partial Regex RenameArgs();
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
