namespace TinkerBench.Desktop;

/// <summary>
/// Opening a window with no display crashes the process inside the window library before it can
/// report anything, so the game looks for one first. Its window library speaks X11 only: a Wayland
/// session is used through its X server (DISPLAY), and a DISPLAY that does not answer is no display.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: set DISPLAY (for example run under xvfb-run) or pass --headless";

    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, NeedsDisplayServer) && (!NeedsDisplayServer || DisplayAnswers());

    /// <summary>Windows and macOS always have a desktop; elsewhere an X display must be named.</summary>
    public static bool NeedsDisplayServer => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    public static bool HasDisplay(Func<string, string?> getEnvironmentVariable, bool needsDisplayServer) =>
        !needsDisplayServer || !string.IsNullOrWhiteSpace(getEnvironmentVariable("DISPLAY"));

    /// <summary>Connecting to the named display is the only sure test that it is there.</summary>
    private static bool DisplayAnswers() => NativeX11.Shared() != 0;
}
