namespace TinkerBench.Desktop.Tests;

/// <summary>Tests that open the one game window of the process: they take turns, never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
