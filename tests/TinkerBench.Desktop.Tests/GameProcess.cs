using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

/// <summary>The built executable, started as a player or a script would start it.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Starts the game with <paramref name="arguments"/> split at spaces (leading NAME=value words set its
    /// environment); output is redirected. With <paramref name="under"/>, that program and its arguments
    /// start the game (a tracer).
    /// </summary>
    public static Process Start(string arguments, bool withoutDisplay = false, IReadOnlyList<string>? under = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "tinkerbench.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(under is [var tracer, ..] ? tracer : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (under is not null)
        {
            foreach (var a in under.Skip(1)) start.ArgumentList.Add(a);
            start.ArgumentList.Add(host);
        }
        start.ArgumentList.Add(app);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Leading NAME=value words set the environment, as a shell would.
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (a.Split('=', 2) is [var name, var value] && !name.StartsWith('-')) start.Environment[name] = value;
            else start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits for a started game to end; a game that hangs is killed and fails the test.</summary>
    public static (int Code, string Stdout, string Stderr) Finish(Process process, string arguments)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tinkerbench {arguments} did not finish");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public static (int Code, string Stdout, string Stderr) Run(string arguments, bool withoutDisplay = false, IReadOnlyList<string>? under = null)
    {
        using var process = Start(arguments, withoutDisplay, under);
        return Finish(process, arguments);
    }

    /// <summary>The lines of standard error, without empty ones.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
