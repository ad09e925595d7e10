using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

/// <summary>Real X input, as a person gives it, through the xdotool program.</summary>
internal static class Xdotool
{
    public static bool Installed { get; } = Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(dir => File.Exists(Path.Combine(dir, "xdotool"))) ?? false;

    /// <summary>Runs one xdotool command line and waits until the server has had time to deliver it.</summary>
    public static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {error}");
        // xdotool hangs up as soon as its requests are sent; give the server a moment to pass them on.
        Thread.Sleep(60);
    }
}
