using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // One plain run of the 200-level loop, for its figures without BenchmarkDotNet's repetitions:
        // with the settings file in a temporary folder on disk, then in memory when /dev/shm exists.
        if (args is ["--loop-once"])
        {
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
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
