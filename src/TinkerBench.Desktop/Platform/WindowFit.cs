using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// Where the window opens and how large. A window that was given no size opens at 9:16, as large as
/// the default times the monitor's content scale (so a 200 % screen shows it at the size a 100 % one
/// does), and smaller where the monitor's work area (the screen less the desktop's panels) and the
/// window's frame leave less room: 540 × 960 plus a title bar does not fit a 1366 × 768 screen.
/// A window kept from the last run goes back where it was while that is still on a monitor.
/// </summary>
public static class WindowFit
{
    /// <summary>Room for a title bar and borders while the window manager has not said how large its frame is.</summary>
    public static readonly Frame AssumedFrame = new(4, 4, 36, 4);

    /// <summary>How much of a window's top edge must lie on a monitor for the player to reach its title bar.</summary>
    public const int MinimumOnScreen = 100;

    /// <summary>Content scales outside this range are taken for a display that reports nonsense.</summary>
    public const float MinimumScale = 0.5f, MaximumScale = 4f;

    private const int MinimumHeight = 160;

    public readonly record struct Area(int X, int Y, int Width, int Height);

    public readonly record struct Frame(int Left, int Right, int Top, int Bottom);

    /// <summary>The client area's place and size.</summary>
    public readonly record struct Placement(int X, int Y, int Width, int Height);

    /// <summary>
    /// What the desk offers: every monitor, the primary one's work area, the window's frame and the
    /// content scale (1 on a 100 % screen, 2 on a 200 % one).
    /// </summary>
    public sealed record Desk(IReadOnlyList<Area> Monitors, Area WorkArea, Frame Frame, float Scale);

    /// <summary>What the window should be: a size from the command line or the last run, a place from the last run.</summary>
    public readonly record struct Request(int DefaultWidth, int DefaultHeight)
    {
        /// <summary>From the command line: used as it is.</summary>
        public (int Width, int Height)? GivenSize { get; init; }

        /// <summary>From the last run: made smaller where it must move and does not fit.</summary>
        public (int Width, int Height)? KeptSize { get; init; }

        public (int X, int Y)? KeptPosition { get; init; }
    }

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

    /// <summary>A content scale as the display reported it, with anything unusable taken as 100 %.</summary>
    public static float SaneScale(float reported) =>
        float.IsFinite(reported) && reported > 0 ? Math.Clamp(reported, MinimumScale, MaximumScale) : 1;

    /// <summary>
    /// The window's place: the size given, else the kept one, else the default scaled and fitted; the
    /// kept position where the window would still be on a monitor, else centred in the primary work area,
    /// a kept size shrunk (keeping its shape) to fit it.
    /// </summary>
    public static Placement Place(Desk desk, Request request)
    {
        var (w, h) = request.GivenSize ?? request.KeptSize ?? Fit(desk.WorkArea, desk.Frame,
            Scaled(request.DefaultWidth, desk.Scale), Scaled(request.DefaultHeight, desk.Scale));
        if (request.KeptPosition is var (x, y) && OnAMonitor(new Placement(x, y, w, h), desk.Monitors))
            return new Placement(x, y, w, h);
        if (request.GivenSize is null && request.KeptSize is not null) (w, h) = Shrink(desk.WorkArea, desk.Frame, w, h);
        var (cx, cy) = Centre(desk.WorkArea, desk.Frame, w, h);
        return new Placement(cx, cy, w, h);
    }

    /// <summary>Whether enough of the window's top edge lies on one monitor to grab and move it.</summary>
    public static bool OnAMonitor(Placement window, IReadOnlyList<Area> monitors)
    {
        foreach (var m in monitors)
        {
            int across = Math.Min(window.X + window.Width, m.X + m.Width) - Math.Max(window.X, m.X);
            bool topOn = window.Y >= m.Y && window.Y + Math.Min(window.Height, MinimumOnScreen) <= m.Y + m.Height;
            if (topOn && across >= Math.Min(window.Width, MinimumOnScreen)) return true;
        }
        return false;
    }

    private static int Scaled(int size, float scale) => (int)MathF.Round(size * scale);

    private static (int Width, int Height) Shrink(Area workArea, Frame frame, int width, int height)
    {
        int roomWidth = workArea.Width - frame.Left - frame.Right;
        int roomHeight = workArea.Height - frame.Top - frame.Bottom;
        double k = Math.Min(1, Math.Min((double)roomWidth / width, (double)roomHeight / height));
        return k >= 1 ? (width, height) : (Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)));
    }

    /// <summary>Sizes and places the open window.</summary>
    internal static Placement Apply(Request request)
    {
        var p = Place(MeasureDesk(), request);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        return p;
    }

    /// <summary>
    /// The monitor's content scale, for the default size. Where the window's size is counted in points
    /// rather than pixels (macOS) the window library scales it already.
    /// </summary>
    internal static float ContentScale() => OperatingSystem.IsMacOS() ? 1 : SaneScale(Raylib.GetWindowScaleDPI().Y);

    private static Desk MeasureDesk()
    {
        var monitors = new Area[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < monitors.Length; i++) monitors[i] = MonitorArea(i);
        var (area, frame) = Measure(monitors.Length > 0 ? monitors[0] : MonitorArea(Raylib.GetCurrentMonitor()));
        return new Desk(monitors, area, frame, ContentScale());
    }

    private static Area MonitorArea(int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        return new Area((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>The monitor's work area and the window's frame.</summary>
    private static (Area Area, Frame Frame) Measure(Area monitor)
    {
        var area = monitor;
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
