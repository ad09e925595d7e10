using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop;

/// <summary>The one seam between the executable and the game: which scene loads, and who drives it.</summary>
public static class GameBootstrap
{
    public static void Load(World world, GameOptions options)
    {
        // The build may run on a worker; the game's static names resolve to the world current there.
        world.MakeCurrent();
        // The Space money shortcut and other development helpers stay off for players.
        DataManager.DevShortcuts = options.Dev;
        world.Services = DeviceServices.ForWorld(world, options.Ads, TimeProvider.System);
        world.Services.Notifications = StoredNotifications.Open(world.Settings.FilePath is { } file ? Path.GetDirectoryName(file) : null, world.Services.Clock, world.Log);
        SoundSettings.Apply(world, options.Mute);
        GameTexts.EnsureInstalled(world);
        LanguageSettings.Apply(world, options.Language, SystemLanguage.Detect());
        world.Log.Info($"language: {Languages.Code(Texts.Of(world).Current)}");
        if (options.Quality != QualityChoice.Auto) world.Quality.Fix(options.Quality == QualityChoice.High ? QualitySettings.Highest : QualitySettings.Lowest);
        world.LoadScene(WorkshopScene.Build);
    }

    /// <summary>The bot for --autoplay, or a watcher for --until-level; null while a person plays on.</summary>
    public static IFrameDriver? CreateDriver(World world, GameOptions options)
    {
        if (!options.Autoplay && options.UntilLevel is null) return null;
        return new RunDriver(new AutoplayDriver(world, options.UntilLevel, Console.Out, Console.Error, withBot: options.Autoplay));
    }

    private sealed class RunDriver(AutoplayDriver driver) : IFrameDriver
    {
        public bool OwnsPointer => driver.Bot is not null;
        public int? ExitCode => driver.ExitCode;
        public void BeforeStep(World world, long frame) => driver.BeforeFrame();
    }
}
