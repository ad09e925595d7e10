using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The one Raylib window of the process. Opening it without a display crashes inside the window
/// library, so callers check <see cref="DisplayCheck.HasDisplay()"/> first.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private static bool s_open;

    private readonly GpuRenderTarget _resolve = new();
    private readonly GpuRenderTarget _held = new();

    private bool _wasFocused;
    private bool _disposed;
    private bool _startFullscreen;
    private bool _placed;
    // The window's place and size while it is a window, kept through fullscreen to go back to.
    private WindowFit.Placement _windowed;
    private (int Width, int Height) _seenSize;

    private GameWindow(WindowSettings settings)
    {
        Settings = settings;
        _startFullscreen = settings.Fullscreen;
        _windowed = Measured();
        _seenSize = (Width, Height);
        _wasFocused = Raylib.IsWindowFocused();
        Buttons = OpenButtons(out var problem);
        ButtonsProblem = Buttons is null ? problem : null;
    }

    /// <summary>The mouse button's own events, which keep a click shorter than a frame; null where the system cannot give them.</summary>
    public IButtonEvents? Buttons { get; }

    /// <summary>Why <see cref="Buttons"/> is missing (quick clicks can then be lost), for the log.</summary>
    public string? ButtonsProblem { get; }

    private static IButtonEvents? OpenButtons(out string? problem)
    {
        if (OperatingSystem.IsWindows()) return WindowsButtons.TryAttach(out problem);
        if (NativeX11.InUse) return XRawButtons.TryOpen(out problem);
        problem = "the window library's own button state is all this system gives";
        return null;
    }

    public WindowSettings Settings { get; }
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    /// <summary>The close button was pressed, or another program destroyed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose() || XWindowLoss.Lost;
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Minimised, or the focus went away after the window had it.</summary>
    public bool ShouldPause { get; private set; }

    public static GameWindow Open(WindowSettings settings)
    {
        if (s_open) throw new InvalidOperationException("the game window is already open");
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (settings.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (settings.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        if (settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var icon = StartupWork.Run(() => IconArt.Make(WindowIcon.Size));
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        s_open = true;
        XWindowLoss.Watch();
        // The game has its own use for Escape; closing is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        // A hidden window is placed as it is shown, once what the last run kept is known.
        if (settings.FitToScreen && !settings.Hidden) WindowFit.Apply(new WindowFit.Request(settings.Width, settings.Height));
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        var window = new GameWindow(settings);
        if (settings.Fullscreen && !settings.Hidden) window.EnterFullscreen();
        return window;
    }

    /// <summary>
    /// Puts a window opened hidden where the last run left it, as large as it was, and fullscreen if it
    /// was (call before <see cref="Show"/>). A size or fullscreen from the command line wins.
    /// </summary>
    /// <returns>False when the kept place is on no monitor any more, so the window was centred instead.</returns>
    public bool Restore(KeptWindow kept)
    {
        if (!Raylib.IsWindowHidden()) throw new InvalidOperationException("a window on show is not moved about");
        _placed = true;
        var placed = WindowFit.Apply(new WindowFit.Request(Settings.Width, Settings.Height)
        {
            GivenSize = Settings.FitToScreen ? null : (Settings.Width, Settings.Height),
            KeptSize = Settings.FitToScreen ? kept.Size : null,
            KeptPosition = kept.Position,
        });
        _windowed = Measured();
        _startFullscreen = Settings.Fullscreen || Settings.FitToScreen && kept.Fullscreen;
        return kept.Position is not { } p || (p.X, p.Y) == (placed.X, placed.Y);
    }

    /// <summary>Shows a window opened hidden, going fullscreen if it was asked for.</summary>
    public void Show()
    {
        if (!Raylib.IsWindowHidden()) return;
        if (!_placed && Settings.FitToScreen)
        {
            WindowFit.Apply(new WindowFit.Request(Settings.Width, Settings.Height));
            _windowed = Measured();
        }
        _placed = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_startFullscreen) EnterFullscreen();
        _wasFocused = Raylib.IsWindowFocused();
    }

    /// <summary>What the next run restores: the place and size as a window (the last one, while fullscreen), and whether fullscreen.</summary>
    public WindowState State
    {
        get
        {
            FollowWindowed();
            return new(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, Fullscreen);
        }
    }

    // Asked only when it matters, going fullscreen and at the end, since each answer is a round trip to the X server.
    private void FollowWindowed()
    {
        // A window another program destroyed has nothing left to ask; its last place stands.
        if (!Fullscreen && !Raylib.IsWindowMinimized() && !XWindowLoss.Lost) _windowed = Measured();
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 and the pause panel's switch.</summary>
    public void ToggleFullscreen()
    {
        if (Fullscreen) LeaveFullscreen();
        else EnterFullscreen();
    }

    private void EnterFullscreen()
    {
        FollowWindowed();
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Back to the window it was before, as Escape does.</summary>
    public void LeaveFullscreen()
    {
        if (!Fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        // Size first: a move to a place the old size did not fit would be corrected by the window manager.
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    private static WindowFit.Placement Measured()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowFit.Placement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A round of the loop that draws nothing: the window's events are read, then the thread sleeps.</summary>
    public void Idle(int milliseconds)
    {
        Buttons?.Discard();
        Raylib.PollInputEvents();
        Thread.Sleep(milliseconds);
    }

    /// <summary>Tells the world about resizes, and pauses it while minimised or after losing focus.</summary>
    public void SyncTo(World world)
    {
        world.Screen.Resize(Width, Height);
        if ((Width, Height) != _seenSize)
        {
            _seenSize = (Width, Height);
            FindPointer();
        }
        bool focused = Raylib.IsWindowFocused();
        // Without a window manager the window may never be given focus; only a loss counts.
        if (focused != _wasFocused)
        {
            ShouldPause = !focused;
            _wasFocused = focused;
        }
        bool pause = ShouldPause || Raylib.IsWindowMinimized();
        world.SetPaused(pause);
    }

    /// <summary>
    /// A window resized under a still pointer (drawn out from its left or top edge, snapped to half the
    /// screen, made fullscreen) has the pointer somewhere else within it, but X sends no motion for
    /// that, and the window library goes on reporting the old place until the pointer moves: a part
    /// in hand would jump away from it. So X is asked where the pointer is now.
    /// </summary>
    private void FindPointer()
    {
        if (Buttons is not XRawButtons x11 || NativeX11.Shared() is var display && display == 0) return;
        if (NativeX11.XQueryPointer(display, x11.Window, out _, out _, out _, out _, out int x, out int y, out _) == 0) return;
        var known = Raylib.GetMousePosition();
        // Moving the pointer to where it is only tells the window library.
        if ((int)known.X != x || (int)known.Y != y) Raylib.SetMousePosition(x, y);
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// What has been drawn so far this frame, as the window shows it (call before <see cref="EndFrame"/>).
    /// Reading the screen directly gives the multisampled buffer unresolved (jagged) on software GL,
    /// so the frame is first blitted, which resolves it, into a plain target and read from there.
    /// </summary>
    public FrameCapture Capture()
    {
        var (w, h) = ResolveInto(_resolve);
        var data = (Color32*)Rlgl.ReadTexturePixels(_resolve.Color.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) throw new InvalidOperationException("the frame could not be read back");
        try
        {
            // A target's rows are bottom first, as the capture wants them.
            return new FrameCapture(w, h, new ReadOnlySpan<Color32>(data, w * h).ToArray());
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Keeps what has been drawn so far this frame (call before <see cref="EndFrame"/>) to show again cheaply.</summary>
    public void HoldPicture() => ResolveInto(_held);

    /// <summary>Shows the held picture again in place of drawing the frame; false when there is none of the window's size.</summary>
    public bool ShowHeldPicture()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (!_held.IsAllocated || _held.Width != w || _held.Height != h) return false;
        // A target's rows are bottom first: drawn upside down, it shows the right way up.
        Raylib.DrawTextureRec(_held.Color, new Rectangle(0, 0, w, -h), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        return true;
    }

    private (int Width, int Height) ResolveInto(GpuRenderTarget target)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        target.Ensure(w, h, depth: false);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target.Target.Id);
        // Raylib-cs binds this one without its parameters.
        NativeRlgl.rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        return (w, h);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _resolve.Dispose();
        _held.Dispose();
        Buttons?.Dispose();
        // A window another program destroyed is not taken down again: the window library would only meet more errors.
        if (!XWindowLoss.Lost) Raylib.CloseWindow();
        s_open = false;
    }
}
