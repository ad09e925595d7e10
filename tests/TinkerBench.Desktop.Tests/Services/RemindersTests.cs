/*
 * Follows reminders from the game to the desktop: pausing the world schedules them,
 * StoredNotifications keeps them in a file, and PostDue or DesktopReminders.Tick hands the due
 * ones to a poster. Game builds that chain on a temporary data folder and a clock moved by hand,
 * so a test sets the date instead of waiting for it. OnDisk reopens the file, which shows what was
 * really saved rather than what the live store holds in memory.
 */
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using TinkerBench.Tests;

namespace TinkerBench.Desktop.Tests;

public class RemindersTests : IDisposable
{
    /// <summary>
    /// Every date here counts from this moment; the seven reminders fall due at 09:00 UTC on 2 to 8
    /// March.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly string _dir = Directory.CreateTempSubdirectory("tb-reminders-").FullName;
    private readonly ManualTime _time = new(Start);
    private readonly Log _log = Log.Memory();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The order matters: the store needs the clock of the services, and the manager is added once
    /// the store is in place. One step then runs before a test pauses the world. The caller
    /// disposes the world.
    /// </summary>
    private (World World, StoredNotifications Stored) Game()
    {
        var world = new World(new WorldOptions { Log = _log, Settings = SettingsStore.Open(_dir, _log) });
        world.Services = new DeviceServices(world, AdsConfig.Default, _dir, _time);
        var stored = StoredNotifications.Open(_dir, world.Services.Clock, _log);
        world.Services.Notifications = stored;
        new SceneObject(world, "Services").AddComponent<NotificationsManager>().notificationTexts = ReminderTexts.All();
        world.Step(1f / 60);
        return (world, stored);
    }

    /// <summary>
    /// Opened with the null log, so that this second reading adds no lines to the log the tests
    /// count.
    /// </summary>
    private List<ScheduledNotification> OnDisk(World world) => [.. StoredNotifications.Open(_dir, world.Services.Clock, Log.Null).Pending];

    [Fact]
    public void GoingToTheBackgroundKeepsSevenRemindersInTheDataFolderAndComingBackClearsThem()
    {
        var (world, _) = Game();
        using var _w = world;
        world.SetPaused(true);
        var kept = OnDisk(world);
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
        // One minute past the second reminder: those of days 1 and 2 are due, five are left, and a
        // second call finds nothing more to post.
        _time.Now = Start.AddDays(2).AddMinutes(1);

        Assert.Equal(2, stored.PostDue(poster));
        Assert.Equal(0, stored.PostDue(poster));
        Assert.Equal(5, OnDisk(world).Count);

        // By day 10 the other five are all due, but a reminder the poster refuses is not counted
        // and stays pending.
        poster.Refuse = true;
        _time.Now = Start.AddDays(10);
        Assert.Equal(0, stored.PostDue(poster));
        Assert.Equal(5, stored.Pending.Count);
    }

    /// <summary>
    /// The rows go from text that is not JSON, through JSON of the wrong shape, to entries with a
    /// field missing or of the wrong kind. One bad entry is enough to discard the file.
    /// </summary>
    [Theory]
    [InlineData("{ not a list")]
    [InlineData("[null]")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("\"reminders\"")]
    [InlineData("[1]")]
    [InlineData("[[]]")]
    [InlineData("[{}]")]
    [InlineData("""[{"Title": "Back to work", "Message": "A phone waits"}]""")]
    [InlineData("""[{"Title": 5, "Message": "A phone waits", "FireAt": "2026-03-02T09:00:00+00:00"}]""")]
    [InlineData("""[{"Title": "Back to work", "Message": "A phone waits", "FireAt": "tomorrow"}]""")]
    public void AFileNotOfRemindersIsDamagedAndStartedAfresh(string json)
    {
        File.WriteAllText(Path.Combine(_dir, StoredNotifications.FileName), json);
        var (world, stored) = Game();
        using var _w = world;

        Assert.Empty(stored.Pending);
        Assert.Single(_log.Lines, l => l.StartsWith("Warning notifications.json: damaged (", StringComparison.Ordinal) && l.EndsWith("); starting with no reminders", StringComparison.Ordinal));
        // The damaged file must not stand in the way of later saves: the next pause writes the
        // usual seven.
        world.SetPaused(true);
        Assert.Equal(7, OnDisk(world).Count);
    }

    [Fact]
    public void WithoutASessionBusTheGameLogsOnceAndCarriesOn()
    {
        var (world, stored) = Game();
        using var _w = world;
        // The callback logs each time it is called, so the single "no session bus" line below
        // proves that five ticks tried to connect only once. All seven reminders are due by day 8,
        // and without a poster none of them is lost.
        using var reminders = new DesktopReminders(stored, () =>
        {
            var n = FreedesktopNotifier.TryConnect("", "TinkerBench", "", _log, out var problem);
            _log.Info($"reminders: {problem}");
            return n;
        });
        world.SetPaused(true);
        _time.Now = Start.AddDays(8);
        for (int i = 0; i < 5; i++) reminders.Tick(i * 2.0);
        Assert.Single(_log.Lines, l => l.Contains("no session bus", StringComparison.Ordinal));
        Assert.Equal(7, stored.Pending.Count);
    }

    [Fact]
    public void ASessionBusAddressThatCannotBeLookedUpIsNoSessionBus()
    {
        // With DISPLAY set, the lookup asks the X server through an Xlib that may not be there.
        Assert.Null(FreedesktopNotifier.SessionAddress(() => throw new DllNotFoundException("libX11.so.6"), out var problem));
        Assert.Contains("libX11.so.6", problem, StringComparison.Ordinal);
    }

    [DbusFact]
    public void WhileMinimisedDueRemindersReachTheDesktopsNotificationServiceOnceEvenWhenItIsSlowToAnswer()
    {
        using var bus = PrivateBus.Start();
        var (world, stored) = Game();
        using var _w = world;
        using var reminders = new DesktopReminders(stored, () => FreedesktopNotifier.TryConnect(bus.Address, "TinkerBench", "/tmp/icon.png", _log, out _));
        world.SetPaused(true);
        reminders.Tick(0);
        Assert.Empty(bus.Shown);

        // The service takes each reminder and holds its answer back: the minimised loop goes on
        // round after round, and sends nothing twice.
        bus.HoldAnswers();
        // Reminders 1 to 3 are due now, yet the tick half a second after the first is expected to
        // send nothing. The ticks from 1.5 to 8.5 below do the sending.
        _time.Now = Start.AddDays(3).AddHours(1);
        reminders.Tick(0.5);
        Assert.Empty(bus.Shown);
        // The ticks run under a time limit, so a loop that waited for the held answers would fail
        // the test instead of hanging it.
        OddFiles.Bounded(() =>
        {
            for (var second = 1; second <= 8; second++) reminders.Tick(0.5 + second);
            return true;
        });
        // The service receives calls on another thread, so their arrival has to be waited for.
        Assert.True(SpinWait.SpinUntil(() => bus.Shown.Count >= 3, OddFiles.Patience), "the reminders never reached the service");
        bus.Answer();
        // The answers are out now; this tick comes before the count of posted reminders is
        // checked.
        reminders.Tick(10.5);

        Assert.Equal(3, reminders.Posted);
        Assert.Equal(3, bus.Shown.Count);
        var first = stored.Pending[0];
        Assert.All(bus.Shown, s =>
        {
            Assert.Equal("TinkerBench", s.App);
            Assert.Equal("/tmp/icon.png", s.Icon);
            Assert.Contains(ReminderTexts.All(), t => t.title == s.Title && t.content == s.Body);
        });
        // Seven less the three delivered leaves four, the first of them due on day 4.
        Assert.Equal(4, OnDisk(world).Count);
        Assert.Equal(Start.AddDays(4), first.FireAt);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("reminders:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands in for the desktop: the returned value tells the store whether a reminder was taken
    /// and may be dropped.
    /// </summary>
    private sealed class Poster : INotificationPoster
    {
        public bool Refuse { get; set; }

        public bool Post(string title, string message) => !Refuse;
    }
}
