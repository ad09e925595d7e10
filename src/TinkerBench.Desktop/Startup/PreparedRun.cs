using System.Runtime.InteropServices;
using System.Runtime.ExceptionServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// What a run needs below the window: the data folder held, the log, the store, the world, and the
/// scene being built. Made on a worker while the window opens; disposed in the order the run took them.
/// </summary>
internal sealed class PreparedRun : IDisposable
{
    private PreparedRun(DataFolderLock folderLock, Log log, SettingsStore settings)
    {
        FolderLock = folderLock;
        Log = log;
        Settings = settings;
    }

    public DataFolderLock FolderLock { get; }
    public Log Log { get; }
    public SettingsStore Settings { get; }

    /// <summary>The last run's window, read before anything else touches the store.</summary>
    public KeptWindow KeptWindow { get; private init; }

    /// <summary>Null only when making it failed (<see cref="Failure"/>).</summary>
    public World? World { get; private set; }

    /// <summary>The scene build, which may still run when the store and world are ready.</summary>
    public Task? Scene { get; private set; }

    /// <summary>Why the world could not be made; thrown where the run can log it.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>
    /// Holds the folder and opens its store (a <see cref="DataFolderException"/> when either cannot be
    /// used, with nothing left open), then makes the world and starts building the scene.
    /// </summary>
    public static PreparedRun Open(string dataDir, GameOptions options, StartupTimer? timer)
    {
        var folderLock = DataFolderLock.Acquire(dataDir);
        PreparedRun? run = null;
        var log = Log.ToFile(dataDir, LogLevelFromEnvironment(), frame: () => run?.World?.Time.FrameCount ?? 0);
        log.EchoToStandardError = options.Dev;
        // Each run's first line says which build wrote what follows; a start that fails before
        // logging anything leaves the folder as it was.
        log.Heading = $"TinkerBench {GameVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";
        SettingsStore settings;
        try
        {
            settings = SettingsStore.Open(dataDir, log);
        }
        catch
        {
            folderLock.Dispose();
            log.Dispose();
            throw;
        }
        // Only once the folder is ours and usable: a start that fails leaves it as it was.
        if (!options.Headless && JitWarmup.Useful) JitWarmup.UseProfileIn(dataDir, log);
        timer?.Mark("settings");
        run = new PreparedRun(folderLock, log, settings) { KeptWindow = options.Headless ? KeptWindow.None : WindowMemory.Read(settings, log) };
        try
        {
            var world = new World(new WorldOptions
            {
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                Log = log,
                Settings = settings,
                ThrowOnError = options.Dev,
            });
            world.Application.Version = GameVersion.Current;
            run.World = world;
            // Checked once here, so a run at the usual level pays nothing per sound.
            if (log.MinimumLevel <= LogLevel.Debug)
                world.Sounds.Played += sound => log.Debug(world.Sounds.Muted ? $"sound {sound} (muted)" : $"sound {sound}");
            timer?.Mark("world");
            if (options.Headless)
            {
                GameBootstrap.Load(world, options);
                run.Scene = Task.CompletedTask;
            }
            // Nothing else touches the world until the build is joined.
            else run.Scene = StartupWork.Run(() => GameBootstrap.Load(world, options));
        }
        catch (Exception e)
        {
            run.Failure = ExceptionDispatchInfo.Capture(e);
        }
        return run;
    }

    /// <summary>Lines below Info (every sound played, for one) are written with <c>TINKERBENCH_LOG=debug</c>.</summary>
    public const string LogLevelVariable = "TINKERBENCH_LOG";

    private static LogLevel LogLevelFromEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(LogLevelVariable), "debug", StringComparison.OrdinalIgnoreCase)
            ? LogLevel.Debug
            : LogLevel.Info;

    public void Dispose()
    {
        // A build still running is let finish before the world it builds goes.
        if (Scene is { IsCompleted: false } scene) ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
        World?.Dispose();
        Log.Dispose();
        FolderLock.Dispose();
    }
}
