using System.Diagnostics;
using System.Globalization;

namespace TinkerBench.Benchmarks;

/// <summary>
/// Start-up to the first picture, as whole processes: the game against a minimal Raylib-cs app,
/// started in turns (the order alternating) so both meet the same load. Each is timed from its start
/// to the line it writes once its picture is shown: the minimal app's first frame, the game's first
/// frame that shows the scene with the device. Each start waits for the display to be idle: the X
/// server is still taking down the last program's window for a few hundred milliseconds after it
/// exits, and a start right behind it waits tens of milliseconds for its connection, a charge that
/// would fall on whichever app came second. Pair like with like (plain, ReadyToRun or native builds
/// of both). Needs a display and both built.
/// </summary>
public static class StartupBench
{
    private static string? _lastLine;

    private const int SettleMilliseconds = 500;

    public static int Run(string[] args)
    {
        int pairs = 10;
        string? game = null, minimal = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--pairs": pairs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--game": game = Next(); break;
                case "--minimal": minimal = Next(); break;
                default: throw new ArgumentException($"unknown option {args[i]}; use --pairs N --game PATH --minimal PATH");
            }
        }
        var root = RepositoryRoot();
        game ??= Path.Combine(root, "src/TinkerBench.Desktop/bin/Release/net10.0/tinkerbench");
        minimal ??= Path.Combine(root, "bench/TinkerBench.MinimalWindow/bin/Release/net10.0/TinkerBench.MinimalWindow");
        foreach (var exe in new[] { game, minimal })
            if (!File.Exists(exe)) throw new FileNotFoundException($"{exe} is not built; build the solution in Release first", exe);
        var dataDir = Directory.CreateTempSubdirectory("tinkerbench-startup").FullName;

        var gameMs = new List<double>();
        var minimalMs = new List<double>();
        Console.WriteLine($"start-up to first frame: {game} against {minimal}, {pairs} pairs (plus one unmeasured)");
        for (int i = -1; i < pairs; i++)
        {
            for (int turn = 0; turn < 2; turn++)
            {
                bool isGame = (turn == 0) == (i % 2 == 0);
                Thread.Sleep(SettleMilliseconds);
                double ms = isGame
                    ? Time(game, ["--frames", "4", "--data-dir", dataDir], "startup:", "3d frame")
                    : Time(minimal, [], "first frame", "first frame");
                if (isGame && i == pairs - 1) Console.WriteLine($"  the game's last start, as it timed itself: {_lastLine}");
                if (i < 0) continue; // the first pair only warms the disk cache
                (isGame ? gameMs : minimalMs).Add(ms);
            }
        }
        var g = FrameStats.Of(gameMs);
        var m = FrameStats.Of(minimalMs);
        Console.WriteLine($"  game    {g}");
        Console.WriteLine($"  minimal {m}");
        Console.WriteLine($"  ratio of medians {g.Median / m.Median:0.000}");
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    private static double Time(string exe, string[] args, string marker, string mustSay)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["TINKERBENCH_TIMING"] = "1";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{exe} did not start");
        double at = -1;
        string? line;
        while ((line = process.StandardError.ReadLine()) != null)
        {
            if (at >= 0 || !line.StartsWith(marker, StringComparison.Ordinal)) continue;
            at = clock.Elapsed.TotalMilliseconds;
            if (!line.Contains(mustSay, StringComparison.Ordinal)) throw new InvalidOperationException($"{exe} never drew the scene: {line}");
            _lastLine = line;
        }
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (at < 0) throw new InvalidOperationException($"{exe} exited with {process.ExitCode} before it drew a frame");
        return at;
    }

    private static string RepositoryRoot()
    {
        // Searches upwards from the program's directory first, then from the current one; the
        // nearest ancestor holding the solution file wins.
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "TinkerBench.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the start-up benchmark from inside the repository (or pass --game and --minimal)");
    }
}
