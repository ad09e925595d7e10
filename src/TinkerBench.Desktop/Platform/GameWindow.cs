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

    private GameWindow(WindowSettings settings)
    {
        Settings = settings;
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
        if (settings.FitToScreen) WindowFit.Apply(settings.Width, settings.Height);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        if (settings.Fullscreen && !settings.Hidden) EnterFullscreen();
        return new GameWindow(settings);
    }

    /// <summary>Shows a window opened hidden, going fullscreen if it was asked for.</summary>
    public void Show()
    {
        if (!Raylib.IsWindowHidden()) return;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (Settings.Fullscreen) EnterFullscreen();
        _wasFocused = Raylib.IsWindowFocused();
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 and the pause panel's switch.</summary>
    public void ToggleFullscreen()
    {
        if (Fullscreen) LeaveFullscreen();
        else EnterFullscreen();
    }

    private static void EnterFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Back to a window of the size asked for (or fitted to the screen), as Escape does.</summary>
    public void LeaveFullscreen()
    {
        if (!Fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        if (Settings.FitToScreen) WindowFit.Apply(Settings.Width, Settings.Height);
        else Raylib.SetWindowSize(Settings.Width, Settings.Height);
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
