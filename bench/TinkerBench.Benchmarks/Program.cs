using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

public static class Program
{
    /// <summary>"window", "alloc" and "startup" run their own interleaved measurements; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
