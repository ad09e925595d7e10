/*
 * Checks the reminders scheduled when the application is paused and withdrawn when it resumes. A
 * helper attaches a NotificationsManager with chosen texts to a bare harness, and the tests then
 * drive it through the world's pause state and read the pending list of the notification service.
 * One test sends a second pause notice straight to the component by reflection.
 */
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Services;

public class NotificationsTests
{
    private static (Harness H, NotificationsManager Manager) Launch(List<NotificationTexts> texts)
    {
        var h = new Harness();
        var m = new SceneObject(h.World, "Services").AddComponent<NotificationsManager>();
        // Assigned before the first step, so the component has its texts by the time it runs a
        // frame.
        m.notificationTexts = texts;
        h.Step();
        return (h, m);
    }

    [Fact]
    public void GoingAwaySchedulesAWeekOfDailyRemindersAndComingBackWithdrawsThem()
    {
        var (h, _) = Launch(ReminderTexts.All());
        using var __ = h;
        var now = h.World.Services.Clock.UtcNow;
        // Fetched once and read after both the pause and the resume, which relies on this list
        // reflecting later changes.
        var pending = h.World.Services.Notifications.Pending;

        h.World.SetPaused(true);
        Assert.Equal(7, pending.Count);
        // Due times are compared exactly, in order: one day after the clock reading, two days
        // after, up to seven.
        Assert.Equal(Enumerable.Range(1, 7).Select(d => now.AddDays(d)), pending.Select(p => p.FireAt));
        Assert.All(pending, p =>
        {
            Assert.Contains(ReminderTexts.All(), t => t.title == p.Title && t.content == p.Message);
            Assert.Equal(NotificationsManager.SmallIcon, p.SmallIcon);
            Assert.Equal(new Color(0, 0, 1, 1), p.SmallIconColor);
        });
        // Independent draws: a week of six texts is not one text repeated.
        Assert.True(pending.Select(p => p.Title).Distinct().Count() > 1);

        h.World.SetPaused(false);
        Assert.Empty(pending);
    }

    [Fact]
    public void ASecondPauseStillLeavesExactlySeven()
    {
        var (h, m) = Launch(ReminderTexts.All());
        using var _ = h;
        h.World.SetPaused(true);
        // A second pause notice reaches the component without a resume in between.
        typeof(Component).GetMethod("RunApplicationPause", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(m, [true]);
        // Seven and not fourteen: a repeated pause must replace or keep the first batch, not add
        // to it.
        Assert.Equal(7, h.World.Services.Notifications.Pending.Count);
    }

    [Fact]
    public void OneAuthoredTextGivesSevenOfIt()
    {
        var (h, _) = Launch([new NotificationTexts("Come back", "The bench is ready")]);
        using var __ = h;
        h.World.SetPaused(true);
        // With a single text to draw from, all seven draws must give the same title and message.
        Assert.Equal(7, h.World.Services.Notifications.Pending.Count(p => p.Title == "Come back" && p.Message == "The bench is ready"));
    }
}
