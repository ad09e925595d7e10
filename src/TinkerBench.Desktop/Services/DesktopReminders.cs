using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// While the game sits minimised, shows the reminders that have fallen due through the desktop's
/// notification service, looking about once a second. The bus is reached the first time the game is
/// minimised; with none, or on a system whose notifications the game does not reach (Windows, macOS),
/// that is logged once and the reminders simply stay in the data folder.
/// </summary>
public sealed class DesktopReminders(StoredNotifications reminders, Func<INotificationPoster?> connect) : IDisposable
{
    public const double CheckIntervalSeconds = 1;

    private INotificationPoster? _poster;
    private bool _connectTried;
    private double _lastCheck = double.NegativeInfinity;

    /// <summary>Reminders shown so far.</summary>
    public int Posted { get; private set; }

    /// <summary>The desktop's reminders through the system's notifications, or null when the world keeps its reminders elsewhere.</summary>
    public static DesktopReminders? For(World world)
    {
        if (world.Services.Notifications is not StoredNotifications reminders) return null;
        if (!FreedesktopNotifier.Supported)
            return NotShown(reminders, world.Log, $"{SystemName()} has no notification service the game can use");
        var dataDir = world.Settings.FilePath is { } file ? Path.GetDirectoryName(file) : null;
        return ForSessionBus(reminders, dataDir, world.Log);
    }

    public static DesktopReminders ForSessionBus(StoredNotifications reminders, string? dataDir, Log log) => new(reminders, () =>
    {
        var notifier = FreedesktopNotifier.TryConnect(null, WindowSettings.DefaultTitle, IconFor(dataDir, InstalledIcon.Find()), log, out var problem);
        if (notifier is null) LogNotShown(log, problem);
        return notifier;
    });

    public const string IconFileName = "icon.png";

    /// <summary>
    /// The icon the reminders name: the installed one, else icon.png in the data folder, written
    /// there only for a game that has none installed (run from source or a portable copy); "" when
    /// neither can be had.
    /// </summary>
    public static string IconFor(string? dataDir, string? installed)
    {
        if (installed is not null) return installed;
        if (dataDir is null) return "";
        var path = Path.Combine(dataDir, IconFileName);
        return File.Exists(path) || IconFiles.TrySavePng(path, 128) ? path : "";
    }

    /// <summary>Reminders that only wait in their file, with <paramref name="reason"/> logged the first time the game is minimised.</summary>
    public static DesktopReminders NotShown(StoredNotifications reminders, Log log, string reason) => new(reminders, () =>
    {
        LogNotShown(log, reason);
        return null;
    });

    private static void LogNotShown(Log log, string? reason) =>
        log.Info($"reminders: {reason}; they stay in {StoredNotifications.FileName} and are not shown");

    private static string SystemName() => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "this system";

    /// <summary>One round of the minimised loop, at <paramref name="nowSeconds"/> of real time.</summary>
    public void Tick(double nowSeconds)
    {
        if (nowSeconds - _lastCheck < CheckIntervalSeconds) return;
        _lastCheck = nowSeconds;
        if (!_connectTried)
        {
            _connectTried = true;
            _poster = connect();
        }
        if (_poster is not null) Posted += reminders.PostDue(_poster);
    }

    public void Dispose() => (_poster as IDisposable)?.Dispose();
}
