/*
 * Holds the starting values that World's constructor reads once, replacing a null Log with
 * Log.Null.
 */
namespace TinkerBench.Engine;

public sealed class WorldOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public Log? Log { get; init; }
    public SettingsStore? Settings { get; init; }
    public bool ThrowOnError { get; init; } = true;
}
