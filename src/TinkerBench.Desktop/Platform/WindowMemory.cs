using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The window as a run left it: its place and size as a window (also while fullscreen), and whether it was fullscreen.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>What the settings store had of the last run's window: each part null where it was missing or unusable.</summary>
public readonly record struct KeptWindow((int X, int Y)? Position, (int Width, int Height)? Size, bool Fullscreen)
{
    public static KeptWindow None => default;
}

/// <summary>
/// Keeps the window in the settings store ("WindowX", "WindowY", "WindowWidth", "WindowHeight",
/// "WindowFullscreen") for the next run. It is written once, as the run ends: dragging the window
/// about puts nothing on the disk, and a run whose window ends as it began writes nothing.
/// </summary>
public sealed class WindowMemory
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>Far past any desk of monitors; a place beyond it is a damaged value, not a monitor unplugged.</summary>
    public const int MaxCoordinate = 1 << 16;

    private readonly SettingsStore _store;

    public WindowMemory(SettingsStore store) => _store = store;

    /// <summary>
    /// The kept window. A value out of its range is logged, with the default used in its place; the
    /// store keeps it until this run's window is written over it.
    /// </summary>
    public static KeptWindow Read(SettingsStore store, Log log)
    {
        int? width = Value(store, log, WidthKey, OptionsParser.MinWindowSize, OptionsParser.MaxWindowSize, "the window opens at its default size");
        int? height = Value(store, log, HeightKey, OptionsParser.MinWindowSize, OptionsParser.MaxWindowSize, "the window opens at its default size");
        int? x = Value(store, log, XKey, -MaxCoordinate, MaxCoordinate, "the window opens in the middle of the screen");
        int? y = Value(store, log, YKey, -MaxCoordinate, MaxCoordinate, "the window opens in the middle of the screen");
        int? fullscreen = Value(store, log, FullscreenKey, 0, 1, "the window opens as a window");
        if (Half(store, log, WidthKey, width, HeightKey, height, "the window opens at its default size")) width = height = null;
        if (Half(store, log, XKey, x, YKey, y, "the window opens in the middle of the screen")) x = y = null;
        return new KeptWindow(
            x is { } px && y is { } py ? (px, py) : null,
            width is { } w && height is { } h ? (w, h) : null,
            fullscreen == 1);
    }

    /// <summary>At the end of the run. The store writes only what changed, and all of it at once.</summary>
    public void Keep(WindowState now)
    {
        using (_store.Batch())
        {
            _store.SetInt(XKey, now.X);
            _store.SetInt(YKey, now.Y);
            _store.SetInt(WidthKey, now.Width);
            _store.SetInt(HeightKey, now.Height);
            _store.SetInt(FullscreenKey, now.Fullscreen ? 1 : 0);
        }
    }

    private static int? Value(SettingsStore store, Log log, string key, int min, int max, string instead)
    {
        if (!store.HasKey(key)) return null;
        int v = store.GetInt(key);
        if (v >= min && v <= max) return v;
        log.Warning($"settings: \"{key}\" is {v}, outside {min} to {max}; {instead}");
        return null;
    }

    /// <summary>One of a pair without the other (its partner missing; a damaged partner was named already).</summary>
    private static bool Half(SettingsStore store, Log log, string aKey, int? a, string bKey, int? b, string instead)
    {
        if (a.HasValue == b.HasValue) return false;
        var (missing, present) = a.HasValue ? (bKey, aKey) : (aKey, bKey);
        if (!store.HasKey(missing)) log.Warning($"settings: \"{present}\" is kept without \"{missing}\"; {instead}");
        return true;
    }
}
