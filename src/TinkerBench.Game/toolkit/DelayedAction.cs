namespace TinkerBench.Game;

/// <summary>A callback to run <paramref name="delay"/> seconds after the previous one (or the start).</summary>
public readonly record struct DelayedAction(float delay, Action? action);
