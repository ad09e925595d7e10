namespace TinkerBench.Engine;

/// <summary>One reminder waiting in the local-notification service.</summary>
public sealed record ScheduledNotification(
    string Title,
    string Message,
    DateTimeOffset FireAt,
    string SmallIcon,
    Color SmallIconColor,
    string LargeIcon);
