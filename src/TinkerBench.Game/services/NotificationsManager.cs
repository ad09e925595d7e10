using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A week of daily reminders while the game is in the background: every pause or resume first
/// withdraws what is waiting, and a pause then schedules one reminder a day for seven days, each
/// with a text drawn at random (repeats allowed). Returning to the game leaves none.
/// </summary>
public sealed class NotificationsManager : Component
{
    public const int Days = 7;
    public const string SmallIcon = "bell";
    public const string LargeIcon = "app";

    /// <summary>The bell's colour: pure blue.</summary>
    public static readonly Color SmallIconColor = new(0, 0, 1, 1);

    public List<NotificationTexts> notificationTexts = [];

    protected override void OnApplicationPause(bool paused)
    {
        var service = World.Services.Notifications;
        service.CancelAll();
        if (!paused) return;
        // An empty authored list stops the scheduling; the content provides texts.
        if (notificationTexts.Count == 0)
        {
            World.Log.Warning("reminders: no texts authored, none scheduled");
            return;
        }
        for (int day = 1; day <= Days; day++)
        {
            var text = notificationTexts[World.Random.Range(0, notificationTexts.Count)];
            service.Schedule(Texts.Get(World, text.title), Texts.Get(World, text.content), TimeSpan.FromHours(24 * day), SmallIcon, SmallIconColor, LargeIcon);
        }
    }
}
