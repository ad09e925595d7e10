using TinkerBench.Engine;

namespace TinkerBench.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var timer = StartupTimer.FromEnvironment();
        timer?.Mark("main");
        var parsed = OptionsParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            Console.Error.WriteLine($"tinkerbench: {parsed.Error}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.BadUsage;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return ExitCodes.Ok;
        }
        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Check(shot) is { } unwritable) return Fail(unwritable);
        // Checked before anything touches the window library, which crashes without a display.
        if (!options.Headless && !DisplayCheck.HasDisplay()) return Fail(DisplayCheck.NoDisplayMessage);

        GameAssets? assets = null;
        if (!options.Headless && (assets = GameAssets.Find(out var assetError)) is null) return Fail(assetError!);
        timer?.Mark("options");

        World? world = null;
        DataFolderLock folderLock;
        Log log;
        SettingsStore settings;
        try
        {
            var dataDir = options.DataDir ?? DataFolder.Default();
            // A window is coming. Without the last start's list of what it compiled (below), the
            // game's code is compiled on workers from here on, while the store opens, the scene is
            // built and the window opens.
            if (!options.Headless && !JitWarmup.HasProfile(dataDir)) JitWarmup.Start();
            folderLock = DataFolderLock.Acquire(dataDir);
            log = Log.ToFile(dataDir, frame: () => world?.Time.FrameCount ?? 0);
            log.EchoToStandardError = options.Dev;
            settings = OpenSettings(dataDir, log, folderLock);
            // Only once the folder is ours and usable: a start that fails leaves it as it was.
            if (!options.Headless) JitWarmup.UseProfileIn(dataDir);
            timer?.Mark("settings");
        }
        catch (DataFolderException e)
        {
            return Fail(e.Message);
        }

        using (folderLock)
        using (log)
        {
            try
            {
                world = new World(new WorldOptions
                {
                    ScreenWidth = options.Width,
                    ScreenHeight = options.Height,
                    Log = log,
                    Settings = settings,
                    ThrowOnError = options.Dev,
                });
                timer?.Mark("world");
                var code = options.Headless ? RunHeadless(world, options) : RunWindowed(world, options, assets!, timer);
                // Closing the window or quitting: what is still in flight settles before the store closes.
                world.Application.NotifyQuitting();
                // A run that ends with progress only in memory has lost it (a driver that ended the run for this said so).
                if (code == ExitCodes.Ok && settings.SaveError is { } reason) return Fail($"progress could not be saved ({reason})");
                return code;
            }
            catch (Exception e) when (!options.Dev)
            {
                log.Error($"fatal: {e}");
                return Fail($"{e.Message} (details in {log.FilePath})");
            }
            finally
            {
                world?.Dispose();
            }
        }
    }

    private static SettingsStore OpenSettings(string dataDir, Log log, DataFolderLock folderLock)
    {
        try
        {
            return SettingsStore.Open(dataDir, log);
        }
        catch
        {
            folderLock.Dispose();
            log.Dispose();
            throw;
        }
    }

    private static int RunHeadless(World world, GameOptions options)
    {
        GameBootstrap.Load(world, options);
        return HeadlessRunner.Run(world, options, GameBootstrap.CreateDriver(world, options));
    }

    private static int RunWindowed(World world, GameOptions options, GameAssets assets, StartupTimer? timer)
    {
        var codepoints = assets.ReadCodepoints();
        // The scene is built while the window opens (most of start-up); nothing else touches the
        // world until the build is joined below.
        var scene = StartupWork.Run(() => GameBootstrap.Load(world, options));
        // Made while the window opens too; loaded once the audio device is open.
        var sounds = StartupWork.Run(SoundSynth.MakeAll);
        GameWindow window;
        try
        {
            window = GameWindow.Open(WindowSettings.From(options));
        }
        catch
        {
            // Never leave the build running on its own when the window failed.
            ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
            throw;
        }
        using (window)
        {
            timer?.Mark("window");
            // The audio device, the font and the renderer's shaders need nothing the build changes
            // (the renderer only joins the world's haptics event), so they are made while it may still run.
            using var audio = RaylibAudio.TryOpen(world.Log, sounds);
            timer?.Mark("audio");
            using var fonts = new FontLibrary(assets.FontPath, codepoints);
            using var renderer = new FrameRenderer(world, fonts, options.AntiAliasing);
            timer?.Mark("renderer");
            scene.GetAwaiter().GetResult();
            if (audio is not null) world.Sounds.Output = audio;
            world.Screen.Resize(window.Width, window.Height);
            timer?.Mark("scene");
            using var reminders = DesktopReminders.For(world);
            var runner = new WindowRunner(world, window, renderer, options, GameBootstrap.CreateDriver(world, options)) { Timer = timer, WhileMinimised = reminders is null ? null : reminders.Tick };
            return runner.Run();
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"tinkerbench: {message}");
        return ExitCodes.Failure;
    }
}
