using System.Diagnostics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The game in its window: input in, one world step, the frame drawn and shown, until closed or the
/// game asks to quit. While the application is paused the world does not step: minimised, nothing
/// is drawn; unfocused, a few frames a second show the last picture with the Paused card, drawn once.
/// Between those the loop sleeps, so a game in the background costs next to nothing.
/// </summary>
public sealed class WindowRunner(World world, GameWindow window, FrameRenderer renderer, GameOptions options, IFrameDriver? driver)
{
    /// <summary>Seconds between the frames drawn while paused and in view.</summary>
    public const double PausedFrameInterval = 0.25;

    /// <summary>Milliseconds a paused loop sleeps before it looks at the window again.</summary>
    public const int PausedSleepMilliseconds = 50;

    private readonly Stopwatch _clock = new();
    private double _previous;
    private double _lastPausedDraw = double.NegativeInfinity;
    private bool _pausedPictureHeld;
    private bool _timesReported;

    public StartupTimer? Timer { get; init; }

    /// <summary>Called on each round of the loop while the window is minimised, with the real seconds since it started.</summary>
    public Action<double>? WhileMinimised { get; init; }

    /// <summary>Work that can wait until the first picture is up (the audio device, which can take a while to open).</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>Ends the loop, as closing the window does, once a quit signal came.</summary>
    public QuitSignals? Signals { get; init; }

    /// <summary>Keeps the window's place, size and fullscreen state for the next run; null keeps nothing.</summary>
    public WindowMemory? Memory { get; init; }

    /// <summary>Frames drawn so far, paused ones included.</summary>
    public long FramesDrawn { get; private set; }

    public int Run()
    {
        if (window.ButtonsProblem is { } problem)
            world.Log.Warning($"mouse buttons are read once a frame, so a click shorter than a frame can be lost: {problem}");
        _clock.Start();
        long frame = 0;
        while (!window.CloseRequested && !world.Application.QuitRequested && Signals is not { Received: true })
        {
            window.SyncTo(world);
            if (world.Paused)
            {
                DrawPaused();
                continue;
            }
            if (RunFrame(frame++)) break;
        }
        Memory?.Keep(window.State);
        return driver?.ExitCode ?? ExitCodes.Ok;
    }

    /// <returns>Whether this was the last frame.</returns>
    private bool RunFrame(long frame)
    {
        float realDt = frame == 0 ? HeadlessRunner.DefaultDeltaSeconds : SecondsSincePrevious();
        float dt = options.FixedDt ?? realDt;
        _pausedPictureHeld = false;

        if (driver is not { OwnsPointer: true })
        {
            if (RaylibInput.Feed(world.VirtualInput, world.Screen.Height, window.Buttons)) window.LeaveFullscreen();
        }
        else window.Buttons?.Discard();
        driver?.BeforeStep(world, frame);

        window.BeginFrame();
        bool drawn = false;
        world.Step(dt, () =>
        {
            if (frame == 0) Timer?.Mark("step");
            renderer.Draw(realDt);
            if (frame == 0) Timer?.Mark("draw");
            drawn = true;
        });
        // A world paused inside its own step does not draw, but the window still shows its last picture.
        if (!drawn) renderer.Draw(realDt);
        FramesDrawn++;
        if (world.Application.TakeFullscreenToggle()) window.ToggleFullscreen();
        world.Application.IsFullscreen = window.Fullscreen;

        bool finalFrame = options.Frames is { } limit && frame + 1 >= limit || driver?.ExitCode is not null;
        if (finalFrame && options.ScreenshotPath is { } path) window.Capture().SavePng(path);
        window.EndFrame();
        if (frame == 0) Timer?.Mark("first frame");
        // The start counts to the first frame that shows the scene, not the menu over its background
        // (or to the last frame, if none did); what waits for the first picture is not part of it.
        bool sceneShown = renderer.DrawCalls > 0;
        if (Timer is not null && !_timesReported && (sceneShown || finalFrame))
        {
            _timesReported = true;
            if (sceneShown) Timer.Mark("3d frame");
            Timer.Report(Console.Error);
        }
        if (frame == 0) AfterFirstFrame?.Invoke();
        return finalFrame;
    }

    private void DrawPaused()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (window.Minimised) WhileMinimised?.Invoke(now);
        if (window.Minimised || now - _lastPausedDraw < PausedFrameInterval)
        {
            window.Idle(PausedSleepMilliseconds);
            return;
        }
        _lastPausedDraw = now;
        // Whatever came in meanwhile is not the game's: it does not step.
        window.Buttons?.Discard();
        window.BeginFrame();
        // The world stands still, so its picture (with the Paused card) is drawn once and then shown again.
        if (!_pausedPictureHeld || !window.ShowHeldPicture())
        {
            renderer.Draw(SecondsSincePrevious());
            window.HoldPicture();
            _pausedPictureHeld = true;
        }
        FramesDrawn++;
        window.EndFrame();
    }

    private float SecondsSincePrevious()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float seconds = (float)(now - _previous);
        _previous = now;
        return seconds;
    }
}
