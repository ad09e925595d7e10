using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

public static class Program
{
    /// <summary>
    /// "window", "alloc" and "startup" run their own interleaved measurements; "replays [N]" plays N
    /// seeded replays (1,000 by default); "decor [N]" plays N levels (100) for the decorations' pace; "--loop-once" runs the 200-level loop once for its figures;
    /// anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "replays") return ReplayRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "decor") return DecorRun.Run(args[1..]);
        if (args is ["--loop-once"])
        {
            // With the settings file in a temporary folder on disk, then in memory when /dev/shm exists.
            Console.WriteLine("// settings on disk");
            LoopBenchmarks.Run(Console.Out);
            if (Directory.Exists("/dev/shm"))
            {
                var shm = Path.Combine("/dev/shm", "tinkerbench-bench-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(shm);
                try
                {
                    Console.WriteLine("// settings in memory (/dev/shm)");
                    LoopBenchmarks.Run(Console.Out, shm);
                }
                finally
                {
                    Directory.Delete(shm, recursive: true);
                }
            }
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
