using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop;

/// <summary>The one seam between the executable and the game: which scene loads, and who drives it.</summary>
public static class GameBootstrap
{
    /// <summary>The one-line reason these options cannot be run by this build, or null.</summary>
    public static string? Unsupported(GameOptions options) => null;

    public static void Load(World world, GameOptions options)
    {
        // The Space money shortcut and other development helpers stay off for players.
        DataManager.DevShortcuts = options.Dev;
        world.Services = DeviceServices.ForWorld(world, options.Ads);
        world.LoadScene(WorkshopScene.Build);
    }

    /// <summary>The bot for --autoplay, or a watcher for --until-level; null while a person plays.</summary>
    public static IFrameDriver? CreateDriver(World world, GameOptions options)
    {
        if (options.Autoplay) return new BotDriver(new AutoplayDriver(world, options.UntilLevel, Console.Out, Console.Error));
        return options.UntilLevel is { } n ? new LevelWatcher(n) : null;
    }

    private sealed class BotDriver(AutoplayDriver driver) : IFrameDriver
    {
        public bool OwnsPointer => true;
        public int? ExitCode => driver.ExitCode;
        public void BeforeStep(World world, long frame) => driver.BeforeFrame();
    }

    /// <summary>A person plays; the run ends once the stored level reaches N.</summary>
    private sealed class LevelWatcher(int level) : IFrameDriver
    {
        public bool OwnsPointer => false;
        public int? ExitCode { get; private set; }

        public void BeforeStep(World world, long frame)
        {
            if (world.Settings.GetInt(DataManager.LevelKey, 1) >= level) ExitCode = ExitCodes.Ok;
        }
    }
}
