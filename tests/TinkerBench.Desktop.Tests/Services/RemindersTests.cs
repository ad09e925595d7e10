/*
 * Checks the life of a reminder from being scheduled, through being kept on disk, to being posted
 * or cleared. Game() builds a world on a temporary folder and a hand-set clock, and pausing that
 * world is what schedules the reminders. The tests then move _time.Now forward and call PostDue
 * themselves, or let DesktopReminders.Tick do the posting. OnDisk opens the folder anew, so it
 * shows what was written and not what the first store holds in memory.
 */
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

public class RemindersTests : IDisposable
{
    /// <summary>
    /// Pausing happens at this instant, so expected fire times are whole days added to it; the zero
    /// offset keeps local time zones out of the comparison.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly string _dir = Directory.CreateTempSubdirectory("tb-reminders-").FullName;
    private readonly ManualTime _time = new(Start);
    private readonly Log _log = Log.Memory();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (World World, StoredNotifications Stored) Game()
    {
        var world = new World(new WorldOptions { Log = _log, Settings = SettingsStore.Open(_dir, _log) });
        world.Services = new DeviceServices(world, AdsConfig.Default, _dir, _time);
        var stored = StoredNotifications.Open(_dir, world.Services.Clock, _log);
        // Put in place before the manager component is added and the world stepped, so that from
        // its first frame the manager schedules into the store the tests inspect.
        world.Services.Notifications = stored;
        new SceneObject(world, "Services").AddComponent<NotificationsManager>().notificationTexts = ReminderTexts.All();
        world.Step(1f / 60);
        return (world, stored);
    }

    /// <summary>
    /// Log.Null keeps this second store's messages out of _log, whose lines the tests search.
    /// </summary>
    private List<ScheduledNotification> OnDisk(World world) => [.. StoredNotifications.Open(_dir, world.Services.Clock, Log.Null).Pending];

    [Fact]
    public void GoingToTheBackgroundKeepsSevenRemindersInTheDataFolderAndComingBackClearsThem()
    {
        var (world, _) = Game();
        using var _w = world;
        world.SetPaused(true);
        var kept = OnDisk(world);
        // The comparison is ordered: the store must list the reminders earliest first, from 24
        // hours after the pause to 168 hours after it.
        Assert.Equal(Enumerable.Range(1, 7).Select(d => Start.AddDays(d)), kept.Select(k => k.FireAt));
        Assert.All(kept, k => Assert.Contains(ReminderTexts.All(), t => t.title == k.Title && t.content == k.Message));

        world.SetPaused(false);
        Assert.Empty(OnDisk(world));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void DueRemindersAreShownOnceAndTheRestWait()
    {
        var (world, stored) = Game();
        using var _w = world;
        world.SetPaused(true);
        var poster = new Poster();
        // At two days and one minute the reminders of days 1 and 2 are due and the third is not.
        // Posted ones leave the store, so the second call finds none and 7 - 2 = 5 stay on disk.
        _time.Now = Start.AddDays(2).AddMinutes(1);

        Assert.Equal(2, stored.PostDue(poster));
        Assert.Equal(0, stored.PostDue(poster));
        Assert.Equal(5, OnDisk(world).Count);

        poster.Refuse = true;
        // By day 10 the remaining five are all due, yet a refused post is neither counted nor
        // removed, so they stay pending.
        _time.Now = Start.AddDays(10);
        Assert.Equal(0, stored.PostDue(poster));
        Assert.Equal(5, stored.Pending.Count);
    }

    [Fact]
    public void ADamagedFileIsLoggedAndStartedAfresh()
    {
        // Written before Game(), because the store opened there is the first to read the file.
        File.WriteAllText(Path.Combine(_dir, StoredNotifications.FileName), "{ not a list");
        var (world, _) = Game();
        using var _w = world;
        var stored = StoredNotifications.Open(_dir, world.Services.Clock, _log);
        Assert.Empty(stored.Pending);
        Assert.Contains(_log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASessionBusTheGameLogsOnceAndCarriesOn()
    {
        var (world, stored) = Game();
        using var _w = world;
        using var reminders = new DesktopReminders(stored, () =>
        {
            var n = FreedesktopNotifier.TryConnect("", "TinkerBench", "", _log, out var problem);
            // Logged on each call of the factory, so the single line asserted below means that
            // five ticks, at 0, 2, 4, 6 and 8, led to one attempt to connect.
            _log.Info($"reminders: {problem}");
            return n;
        });
        world.SetPaused(true);
        _time.Now = Start.AddDays(8);
        for (int i = 0; i < 5; i++) reminders.Tick(i * 2.0);
        Assert.Single(_log.Lines, l => l.Contains("no session bus", StringComparison.Ordinal));
        Assert.Equal(7, stored.Pending.Count);
    }

    [DbusFact]
    public void WhileMinimisedDueRemindersReachTheDesktopsNotificationService()
    {
        using var bus = PrivateBus.Start();
        var (world, stored) = Game();
        using var _w = world;
        using var reminders = new DesktopReminders(stored, () => FreedesktopNotifier.TryConnect(bus.Address, "TinkerBench", "/tmp/icon.png", _log, out _));
        world.SetPaused(true);
        reminders.Tick(0);
        Assert.Empty(bus.Shown);

        _time.Now = Start.AddDays(3).AddHours(1);
        reminders.Tick(0.5);
        // Three reminders are due by now, but a tick only 0.5 after the last one does not look
        // again; the tick at 1.5 does.
        Assert.Empty(bus.Shown);
        reminders.Tick(1.5);

        Assert.Equal(3, reminders.Posted);
        Assert.Equal(3, bus.Shown.Count);
        var first = stored.Pending[0];
        Assert.All(bus.Shown, s =>
        {
            Assert.Equal("TinkerBench", s.App);
            Assert.Equal("/tmp/icon.png", s.Icon);
            Assert.Contains(ReminderTexts.All(), t => t.title == s.Title && t.content == s.Body);
        });
        // Three of seven were posted, which leaves four, with day 4 at the head of the list.
        Assert.Equal(4, OnDisk(world).Count);
        Assert.Equal(Start.AddDays(4), first.FireAt);
    }

    private sealed class Poster : INotificationPoster
    {
        public bool Refuse { get; set; }

        public bool Post(string title, string message) => !Refuse;
    }
}
