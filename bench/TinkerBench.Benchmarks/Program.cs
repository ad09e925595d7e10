using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // One plain run of the 200-level loop, for its figures without BenchmarkDotNet's repetitions.
        if (args is ["--loop-once"])
        {
            LoopBenchmarks.Run(Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
