using System.Diagnostics;

namespace TinkerBench.Desktop;

/// <summary>
/// With TINKERBENCH_TIMING=1, prints how long start-up took to each milestone, measured from the
/// moment the process started, on standard error.
/// </summary>
public sealed class StartupTimer
{
    public const string EnvironmentVariable = "TINKERBENCH_TIMING";

    private readonly DateTime _processStart;
    private readonly List<(string Name, double Ms)> _marks = [];

    private StartupTimer()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    public static StartupTimer? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new StartupTimer() : null;

    public double ElapsedMs => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Marks may come from the start's workers as well as the main thread.</summary>
    public void Mark(string name)
    {
        lock (_marks) _marks.Add((name, ElapsedMs));
    }

    public void Report(TextWriter to)
    {
        double previous = 0;
        List<(string Name, double Ms)> marks;
        lock (_marks) marks = [.. _marks.OrderBy(static m => m.Ms)];
        var parts = marks.Select(m =>
        {
            var part = $"{m.Name} {m.Ms:0} ms (+{m.Ms - previous:0})";
            previous = m.Ms;
            return part;
        });
        to.WriteLine($"startup: {string.Join(", ", parts)}");
    }
}
