using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// A window that was given no size opens at 9:16, as large as the default and smaller where the
/// monitor's work area (the screen less the desktop's panels) and the window's frame leave less room:
/// 540 × 960 plus a title bar does not fit a 1366 × 768 screen.
/// </summary>
public static class WindowFit
{
    /// <summary>Room for a title bar and borders while the window manager has not said how large its frame is.</summary>
    public static readonly Frame AssumedFrame = new(4, 4, 36, 4);

    private const int MinimumHeight = 160;

    public readonly record struct Area(int X, int Y, int Width, int Height);

    public readonly record struct Frame(int Left, int Right, int Top, int Bottom);

    /// <summary>The largest 9:16 client size within <paramref name="max"/> whose frame fits the work area.</summary>
    public static (int Width, int Height) Fit(Area workArea, Frame frame, int maxWidth, int maxHeight)
    {
        int roomWidth = workArea.Width - frame.Left - frame.Right;
        int roomHeight = workArea.Height - frame.Top - frame.Bottom;
        int height = Math.Min(maxHeight, Math.Min(roomHeight, roomWidth * 16 / 9));
        height = Math.Max(height, MinimumHeight);
        return (height * 9 / 16, height);
    }

    /// <summary>Where the client area goes for the frame around it to sit in the middle of the work area.</summary>
    public static (int X, int Y) Centre(Area workArea, Frame frame, int width, int height) =>
        (workArea.X + frame.Left + (workArea.Width - frame.Left - frame.Right - width) / 2,
         workArea.Y + frame.Top + Math.Max(0, (workArea.Height - frame.Top - frame.Bottom - height) / 2));

    /// <summary>Sizes and centres the open window on the monitor it is on.</summary>
    internal static void Apply(int maxWidth, int maxHeight)
    {
        var (area, frame) = Measure();
        var (w, h) = Fit(area, frame, maxWidth, maxHeight);
        Raylib.SetWindowSize(w, h);
        var (x, y) = Centre(area, frame, w, h);
        Raylib.SetWindowPosition(x, y);
    }

    private static (Area Area, Frame Frame) Measure()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var area = new Area((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var frame = AssumedFrame;
        if (OperatingSystem.IsWindows()) return WindowsDesktop.Measure(area, frame);
        nint display = NativeX11.Shared();
        if (display == 0) return (area, frame);
        var root = NativeX11.XDefaultRootWindow(display);
        if (DesktopWorkArea(display, root) is { } desktop) area = Intersect(area, desktop);
        var window = NativeX11.FindOwnWindow(display, root);
        if (window != 0 && NativeX11.ReadLongs(display, window, "_NET_FRAME_EXTENTS", 4) is [var l, var r, var t, var b])
            frame = new Frame((int)l, (int)r, (int)t, (int)b);
        return (area, frame);
    }

    /// <summary>The window manager's work area of the current desktop (one for all monitors together).</summary>
    private static Area? DesktopWorkArea(nint display, nuint root)
    {
        if (NativeX11.ReadLongs(display, root, "_NET_WORKAREA", 4 * 64) is not { Length: >= 4 } areas) return null;
        int desktop = NativeX11.ReadLongs(display, root, "_NET_CURRENT_DESKTOP", 1) is [var d] ? (int)d : 0;
        if (desktop < 0 || desktop * 4 + 4 > areas.Length) desktop = 0;
        var a = areas.AsSpan(desktop * 4, 4);
        return new Area((int)a[0], (int)a[1], (int)a[2], (int)a[3]);
    }

    private static Area Intersect(Area a, Area b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        int right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Panels never cover a whole monitor; if they seem to, the monitor alone is the better guess.
        return right - x < a.Width / 2 || bottom - y < a.Height / 2 ? a : new Area(x, y, right - x, bottom - y);
    }
}
