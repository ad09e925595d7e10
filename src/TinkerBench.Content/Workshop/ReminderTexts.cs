using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The reminders a player gets while away, in the workshop's voice: keys of the table of texts, worded in the language shown when they are scheduled.</summary>
public static class ReminderTexts
{
    public static List<NotificationTexts> All() =>
    [
        new("reminder.1.title", "reminder.1.body"),
        new("reminder.2.title", "reminder.2.body"),
        new("reminder.3.title", "reminder.3.body"),
        new("reminder.4.title", "reminder.4.body"),
        new("reminder.5.title", "reminder.5.body"),
        new("reminder.6.title", "reminder.6.body"),
    ];
}
