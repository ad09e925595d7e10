using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

public static class Program
{
    /// <summary>
    /// "window", "alloc" and "startup" run their own interleaved measurements; "replays [N]" plays N
    /// seeded replays (1,000 by default); "decor [N]" plays N levels (100) for the decorations' pace; "--loop-once" runs the 200-level loop once for its figures (on disk, then in memory; "--loop-once --memory" in memory alone, after a warm-up);
    /// anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "replays") return ReplayRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "decor") return DecorRun.Run(args[1..]);
        if (args is ["--loop-once"] or ["--loop-once", "--memory"])
        {
            // With the settings file in a temporary folder on disk, then in memory when /dev/shm exists.
            // The run in memory comes second, with the methods compiled; --memory warms up in memory
            // instead, for a quicker figure or a profile of the game without the disk.
            bool memoryOnly = args.Length == 2;
            Console.WriteLine(memoryOnly ? "// warming up, settings in memory" : "// settings on disk");
            if (memoryOnly) InMemory(TextWriter.Null);
            else LoopBenchmarks.Run(Console.Out);
            Console.WriteLine("// settings in memory (/dev/shm)");
            InMemory(Console.Out);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static void InMemory(TextWriter report)
    {
        if (!Directory.Exists("/dev/shm")) return;
        var shm = Path.Combine("/dev/shm", "tinkerbench-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(shm);
        try
        {
            LoopBenchmarks.Run(report, shm);
        }
        finally
        {
            Directory.Delete(shm, recursive: true);
        }
    }
}
