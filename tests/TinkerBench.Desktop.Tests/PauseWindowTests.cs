/*
 * Runs the real window loop, takes the X input focus away for a while and checks that the game
 * pauses, draws slowly and then resumes. FocusAwayDriver is called before each step: it starts the
 * focus change on another thread, waits for it to end, and sets the exit code that stops the
 * runner. PauseRecorder notes each pause message the world sends. Frames drawn beyond the frames
 * stepped are the ones drawn while paused.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The window loop while the game is in the background.</summary>
[Collection(WindowCollection.Name)]
public class PauseWindowTests
{
    private const int UnfocusedMilliseconds = 1500;

    [InputFact]
    public void UnfocusedTheLoopDrawsOnlyAFewFramesASecondAndGoesOnWhenFocusReturns()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        Assert.True(window.Buttons is not null, window.ButtonsProblem);
        world.Screen.Resize(window.Width, window.Height);
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        using var renderer = new FrameRenderer(world, fonts);
        world.LoadScene(WindowFixtureScene.Build);
        var pauses = new SceneObject(world, "Recorder").AddComponent<PauseRecorder>();
        var driver = new FocusAwayDriver(world, window.Buttons.Window);

        var runner = new WindowRunner(world, window, renderer, new GameOptions(), driver);
        int code = runner.Run();

        Assert.Equal(ExitCodes.Ok, code);
        // Exactly one pause followed by one resume; a focus that flickered would leave more
        // entries.
        Assert.Equal([true, false], pauses.Seen);
        Assert.True(driver.Finished, "the game did not go on after the focus came back");
        // Drawing every round, as before, gave about 90 frames in that time.
        long pausedFrames = runner.FramesDrawn - driver.FramesStepped;
        // Dividing by 1000.0 keeps the 1.5 seconds from being cut to 1. The 2 leaves room for
        // frames around the two focus changes, and the lower bound of 1 demands that the window is
        // still drawn while paused.
        Assert.InRange(pausedFrames, 1, UnfocusedMilliseconds / 1000.0 / WindowRunner.PausedFrameInterval + 2);
    }

    /// <summary>Gives the focus away for a while, from another thread as another program would, then ends the run.</summary>
    private sealed class FocusAwayDriver(World world, nuint ownWindow) : IFrameDriver
    {
        private Task? _away;
        /// <summary>
        /// The first frame stepped after the focus came back, or -1 until then.
        /// </summary>
        private long _backAt = -1;

        public long FramesStepped { get; private set; }
        public bool Finished { get; private set; }
        public bool OwnsPointer => false;
        public int? ExitCode { get; private set; }

        public void BeforeStep(World w, long frame)
        {
            FramesStepped++;
            // Ten frames or so run normally first, so the pause hits a game that is already under
            // way.
            if (frame == 10) _away = Task.Run(GoAwayAndBack);
            if (_away is { IsCompleted: true } && _backAt < 0) _backAt = frame;
            // Ten further frames prove that play goes on: with _backAt at 40, the run ends at
            // frame 50. If the game never resumes, Finished stays false.
            if (_backAt >= 0 && frame >= _backAt + 10)
            {
                Finished = true;
                ExitCode = ExitCodes.Ok;
            }
        }

        /// <summary>
        /// Runs on a pool thread because the loop must keep turning while this one sleeps. The
        /// delayed Quit is not awaited, so the task completes as soon as the focus is handed back.
        /// </summary>
        private void GoAwayAndBack()
        {
            Xdotool.Run("windowfocus", RootWindow());
            Thread.Sleep(UnfocusedMilliseconds);
            Xdotool.Run("windowfocus", ownWindow.ToString(CultureInfo.InvariantCulture));
            // Should the game never go on, the run still ends (the flag is only ever set).
            Task.Delay(10_000).ContinueWith(_ => world.Application.Quit());
        }

        private static string RootWindow()
        {
            // A null name makes Xlib use the DISPLAY variable. The connection serves this one
            // query and is closed even if the query throws.
            nint display = NativeX11.XOpenDisplay(0);
            try
            {
                return NativeX11.XDefaultRootWindow(display).ToString(CultureInfo.InvariantCulture);
            }
            finally
            {
                NativeX11.XCloseDisplay(display);
            }
        }
    }

    private sealed class PauseRecorder : Component
    {
        public List<bool> Seen { get; } = [];

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }
}
