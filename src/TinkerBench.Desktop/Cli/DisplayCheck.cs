namespace TinkerBench.Desktop;

/// <summary>
/// Opening a window with no display crashes the process inside the window library before it can
/// report anything, so the game looks for one first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: set DISPLAY (for example run under xvfb-run) or pass --headless";

    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, NeedsDisplayServer);

    /// <summary>Windows and macOS always have a desktop; elsewhere a display server must be named.</summary>
    public static bool NeedsDisplayServer => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    public static bool HasDisplay(Func<string, string?> getEnvironmentVariable, bool needsDisplayServer) =>
        !needsDisplayServer
        || !string.IsNullOrWhiteSpace(getEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(getEnvironmentVariable("WAYLAND_DISPLAY"));
}
