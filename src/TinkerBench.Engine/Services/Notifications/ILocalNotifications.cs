namespace TinkerBench.Engine;

/// <summary>The platform's local-notification service, as the game uses it: cancel all, and schedule one after a delay.</summary>
public interface ILocalNotifications
{
    /// <summary>What is waiting, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Withdraws every notification this application scheduled.</summary>
    void CancelAll();

    void Schedule(string title, string message, TimeSpan delay, string smallIcon, Color smallIconColor, string largeIcon);
}
