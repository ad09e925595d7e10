using System.Runtime.ExceptionServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        X11Start.SkipComposeTable();
        StartMessages.ShowCrashes();
        var timer = StartupTimer.FromEnvironment();
        timer?.Mark("main");
        var parsed = OptionsParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            StartMessages.Report($"{parsed.Error}{Environment.NewLine}{OptionsParser.Usage}");
            return ExitCodes.BadUsage;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            StartMessages.Inform(OptionsParser.Usage);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Line);
            return ExitCodes.Ok;
        }
        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Check(shot) is { } unwritable) return Fail(unwritable);
        // Checked before anything touches the window library, which crashes without a display.
        if (!options.Headless && !DisplayCheck.HasDisplay()) return Fail(DisplayCheck.NoDisplayMessage);

        GameAssets? assets = null;
        if (!options.Headless && (assets = GameAssets.Find(out var assetError)) is null) return Fail(assetError!);
        // The font is rasterised on workers from here, while the window opens.
        FontLibrary? fonts = null;
        if (assets is not null)
        {
            try
            {
                fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                return Fail(e.Message);
            }
        }
        using var fontsOwner = fonts;
        timer?.Mark("options");

        var dataDir = options.DataDir ?? DataFolder.Default();
        // From here on a SIGTERM, SIGINT or SIGHUP ends the run as closing the window does, with nothing lost.
        using var signals = QuitSignals.Listen();
        // A window is coming. Without the last start's list of what it compiled, the game's code is
        // compiled on workers from here on, while the store opens, the scene is built and the window opens.
        if (!options.Headless && JitWarmup.Useful && JitWarmup.MayCompileEveryMethod && !JitWarmup.HasProfile(dataDir)) JitWarmup.Start();
        // Opening a window takes most of the start, so the store, the world and the scene get ready
        // on a worker meanwhile. The window stays hidden until the store has proved usable: a store
        // that fails is reported in one line, with no window shown.
        var preparing = StartupWork.Run(() => PreparedRun.Open(dataDir, options, timer));
        var sounds = options.Headless ? null : StartupWork.Run(SoundSynth.MakeAll);
        GameWindow? window = null;
        ExceptionDispatchInfo? windowError = null;
        if (!options.Headless)
        {
            try
            {
                window = GameWindow.Open(WindowSettings.From(options) with { Hidden = true });
                timer?.Mark("window");
            }
            catch (Exception e)
            {
                windowError = ExceptionDispatchInfo.Capture(e);
            }
        }

        PreparedRun run;
        try
        {
            run = preparing.GetAwaiter().GetResult();
        }
        catch (DataFolderException e)
        {
            window?.Dispose();
            return Fail(e.Message);
        }

        using (run)
        {
            try
            {
                // Failures of the window or the build surface here, where the log can take them.
                windowError?.Throw();
                run.Failure?.Throw();
                var world = run.World!;
                int code;
                if (window is null) code = RunHeadless(run, options, signals);
                else using (window) code = RunWindowed(run, window, sounds!, options, fonts!, timer, signals);
                if (signals?.FirstName is { } signal) run.Log.Info($"{signal} received: quitting as if the window were closed");
                if (XWindowLoss.Lost) run.Log.Warning("the window was destroyed by another program: quitting as if it were closed");
                // Closing the window, quitting or a signal: what is still in flight settles before the store closes.
                world.Application.NotifyQuitting();
                run.Settings.Flush();
                // A run that ends with progress only in memory has lost it (a driver that ended the run for this said so).
                if (code == ExitCodes.Ok && run.Settings.SaveError is { } reason) return Fail($"progress could not be saved ({reason})");
                return code;
            }
            catch (Exception e) when (!options.Dev)
            {
                run.Log.Error($"fatal: {e}");
                return Fail($"{e.Message} (details in {run.Log.FilePath})");
            }
            finally
            {
                window?.Dispose();
            }
        }
    }

    private static int RunHeadless(PreparedRun run, GameOptions options, QuitSignals? signals)
    {
        run.Scene!.GetAwaiter().GetResult();
        run.World!.MakeCurrent();
        return HeadlessRunner.Run(run.World!, options, GameBootstrap.CreateDriver(run.World!, options), signals);
    }

    private static int RunWindowed(PreparedRun run, GameWindow window, Task<short[][]> sounds, GameOptions options, FontLibrary fonts, StartupTimer? timer, QuitSignals? signals)
    {
        var world = run.World!;
        if (!window.Restore(run.KeptWindow))
            run.Log.Info($"the window's kept place {run.KeptWindow.Position} is on no monitor now: centred on the primary one");
        window.Show();
        // The font's uploads go with the window's context: freed before it closes.
        using var fontsInWindow = fonts;
        // The renderer's shaders need nothing the build changes (the renderer only joins the
        // world's haptics event), so they are made while it may still run.
        using var renderer = new FrameRenderer(world, fonts, options.AntiAliasing);
        timer?.Mark("renderer");
        run.Scene!.GetAwaiter().GetResult();
        // Built on a worker: from here on the world runs on this thread.
        world.MakeCurrent();
        world.Screen.Resize(window.Width, window.Height);
        FontTextMeasure.Install(world, fonts);
        timer?.Mark("scene");
        using var reminders = DesktopReminders.For(world);
        RaylibAudio? audio = null;
        try
        {
            var runner = new WindowRunner(world, window, renderer, options, GameBootstrap.CreateDriver(world, options))
            {
                Timer = timer,
                Signals = signals,
                // A window the command line shaped is that run's; the kept one waits for the next.
                Memory = options.WindowGiven ? null : new WindowMemory(world.Settings),
                WhileMinimised = reminders is null ? null : reminders.Tick,
                // Nothing sounds before the first picture is up, and opening the device can take a while.
                AfterFirstFrame = () =>
                {
                    audio = RaylibAudio.TryOpen(world.Log, sounds);
                    if (audio is not null) world.Sounds.Output = audio;
                },
            };
            return runner.Run();
        }
        finally
        {
            audio?.Dispose();
        }
    }

    private static int Fail(string message)
    {
        StartMessages.Report(message);
        return ExitCodes.Failure;
    }
}
