/*
 * Supplies the reminder texts that ServicesCanvas.Build hands to the NotificationsManager, each a
 * heading with one line under it.
 */
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The reminders a player gets while away, in the workshop's voice.</summary>
public static class ReminderTexts
{
    /// <summary>
    /// Builds a new list on each call, so a caller that changes its own list leaves the next
    /// caller's untouched.
    /// </summary>
    public static List<NotificationTexts> All() =>
    [
        new("A phone is waiting on your bench", "Its screws won't turn themselves. Come and open it up!"),
        new("The workshop misses you", "Your screwdriver is getting lonely. One quick repair?"),
        new("New device in for repair", "Someone dropped off a broken gadget. Only you can fix it."),
        new("Cables tangled, screens cracked", "It's a busy day at the bench. Pop in and lend a hand."),
        new("Your customers are back", "A watch, a laptop and a console are queuing up. Ready?"),
        new("Money on the counter", "Fix a device, earn a tip, upgrade your workshop."),
    ];
}
