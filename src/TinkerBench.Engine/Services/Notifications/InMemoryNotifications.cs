namespace TinkerBench.Engine;

/// <summary>Reminders kept in memory only: tests and headless runs. Due times are counted from the wall clock.</summary>
public sealed class InMemoryNotifications(WallClock clock) : ILocalNotifications
{
    private readonly List<ScheduledNotification> _pending = [];

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void CancelAll() => _pending.Clear();

    public void Schedule(string title, string message, TimeSpan delay, string smallIcon, Color smallIconColor, string largeIcon)
    {
        _pending.Add(new ScheduledNotification(title, message, clock.UtcNow + delay, smallIcon, smallIconColor, largeIcon));
        _pending.Sort(static (a, b) => a.FireAt.CompareTo(b.FireAt));
    }
}
