namespace TinkerBench.Engine;

/// <summary>
/// The device services the game reaches beyond the scene: the ad network, the four analytics
/// back-ends, HTTP, the install identifier, the wall clock and the app's identity. Analytics files and
/// the identifier live in the data folder; without one they stay in memory.
/// </summary>
public sealed class DeviceServices
{
    public DeviceServices(World world, AdsConfig config, string? dataDir, TimeProvider? time = null)
    {
        Config = config;
        // The one reading of calendar time: analytics stamps and the epoch base of UnixMilliseconds.
        Clock = new WallClock(world, time ?? FixedEpochTime.Instance);
        var folder = dataDir is null ? null : Path.Combine(dataDir, AnalyticsSink.FolderName);
        AppEvents = new SocialAppEvents(new AnalyticsSink(folder, "app-events", Clock, world.Log));
        GameAnalytics = new GameAnalytics(new AnalyticsSink(folder, "game-analytics", Clock, world.Log));
        Publisher = new PublisherAnalytics(new AnalyticsSink(folder, "publisher", Clock, world.Log), config.Consent);
        Attribution = new AttributionTracker(new AnalyticsSink(folder, "attribution", Clock, world.Log));
        Identity = new InstallIdentity(dataDir, world.Log);
        Ads = new SimulatedAdNetwork(world, config.Network);
        Notifications = new InMemoryNotifications(Clock);
    }

    /// <summary>Services for a world's data folder (the settings store's), configured by its ads.json.</summary>
    public static DeviceServices ForWorld(World world, AdsMode mode = AdsMode.AsConfigured, TimeProvider? time = null)
    {
        var dir = world.Settings.FilePath is { } file ? Path.GetDirectoryName(file) : null;
        return new DeviceServices(world, AdsConfig.Load(dir, world.Log).With(mode), dir, time);
    }

    public AdsConfig Config { get; }
    public WallClock Clock { get; }
    public IAdNetwork Ads { get; set; }
    public SocialAppEvents AppEvents { get; }
    public GameAnalytics GameAnalytics { get; }
    public PublisherAnalytics Publisher { get; }
    public AttributionTracker Attribution { get; }
    public InstallIdentity Identity { get; }
    public HttpPoster Http { get; } = new();
    public AppInfo App { get; init; } = AppInfo.Default;
    /// <summary>Local reminders; the desktop swaps in its own that keeps them in the data folder.</summary>
    public ILocalNotifications Notifications { get; set; }
}
