using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The work area (the monitor less the taskbar and docked bars) of the monitor the game's window is
/// on, and the window's frame, as Windows reports them.
/// </summary>
internal static unsafe class WindowsDesktop
{
    /// <summary>The work area and frame; <paramref name="monitor"/> and <paramref name="frame"/> where Windows does not say.</summary>
    public static (WindowFit.Area Area, WindowFit.Frame Frame) Measure(WindowFit.Area monitor, WindowFit.Frame frame)
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return (monitor, frame);
        var area = WorkArea(window) ?? monitor;
        return (area, Frame(window) ?? frame);
    }

    private static WindowFit.Area? WorkArea(nint window)
    {
        nint monitor = NativeWin32.MonitorFromWindow(window, NativeWin32.MonitorDefaultToNearest);
        var info = new NativeWin32.MonitorInfo { Size = (uint)sizeof(NativeWin32.MonitorInfo) };
        if (monitor == 0 || NativeWin32.GetMonitorInfoW(monitor, &info) == 0) return null;
        var w = info.Work;
        return w.Right > w.Left && w.Bottom > w.Top ? new WindowFit.Area(w.Left, w.Top, w.Right - w.Left, w.Bottom - w.Top) : null;
    }

    /// <summary>How far the window's visible edges stand out from its client area on each side.</summary>
    private static WindowFit.Frame? Frame(nint window)
    {
        NativeWin32.Rect outer, client;
        // The frame as drawn: the window's rectangle also holds the invisible borders that take resizing.
        if ((!VisibleBounds(window, &outer) || outer.Right <= outer.Left) && NativeWin32.GetWindowRect(window, &outer) == 0) return null;
        if (NativeWin32.GetClientRect(window, &client) == 0) return null;
        var origin = new NativeWin32.Point();
        if (NativeWin32.ClientToScreen(window, &origin) == 0) return null;
        int left = origin.X - outer.Left, top = origin.Y - outer.Top;
        int right = outer.Right - (origin.X + client.Right), bottom = outer.Bottom - (origin.Y + client.Bottom);
        return left < 0 || top < 0 || right < 0 || bottom < 0 ? null : new WindowFit.Frame(left, right, top, bottom);
    }

    private static bool VisibleBounds(nint window, NativeWin32.Rect* bounds)
    {
        try
        {
            return NativeWin32.DwmGetWindowAttribute(window, NativeWin32.DwmwaExtendedFrameBounds, bounds, (uint)sizeof(NativeWin32.Rect)) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
