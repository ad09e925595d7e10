/*
 * Checks what AnalyticsManager writes to each back-end's file when levels start, progress and
 * finish. Events enter through its static methods or through GameManager, and the tests read the
 * resulting lines back from the sinks in AdFixture's services. Events strips the part that varies
 * between runs, so whole lines can be compared exactly, including their order. Other tests cover a
 * missing, destroyed or duplicated manager.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

public class AnalyticsTests
{
    private static string[] Events(AnalyticsSink sink) => AdFixture.Lines(sink).Select(l =>
    {
        // Everything but the timestamp, which differs run to run.
        int cut = l.IndexOf(",\"type\"", StringComparison.Ordinal);
        // Skips the comma and puts the opening brace back: a line with a time field followed by a
        // type field comes out starting at the type.
        return "{" + l[(cut + 1)..];
    }).ToArray();

    [Fact]
    public void EventsBeforeTheManagerExistsOrAfterItIsGoneAreDropped()
    {
        using var f = new AdFixture(withAnalytics: false);
        AnalyticsManager.LevelStart(1);
        AnalyticsManager.StageComplete(1, 0);
        AnalyticsManager.LevelComplete(10);
        AnalyticsManager.ShowRewarded(RewardImpressionType.rw_claim_ad_impression);
        AnalyticsManager.ShowInterstitial();
        // Not even the folder may exist, so dropped events leave no trace on disk.
        Assert.False(Directory.Exists(Path.Combine(f.H.DataDir, AnalyticsSink.FolderName)));

        var m = new SceneObject(f.H.World, "Analytics").AddComponent<AnalyticsManager>();
        Component.Destroy(m.SceneObject);
        // The step lets the destruction take effect before the next event is sent.
        f.H.Step();
        // Level 10 is used because a live manager would send a token for it.
        AnalyticsManager.LevelComplete(10);
        Assert.Empty(AdFixture.Lines(f.Services.Attribution.Sink));
    }

    [Fact]
    public void ALevelFansOutToEveryBackEnd()
    {
        using var f = new AdFixture();
        GameManager.CurrentLevel = 3;
        GameManager.OnLevelStart();
        GameManager.ReportStageComplete(3, 0);
        GameManager.ReportStageComplete(3, 1);
        GameManager.OnLevelSuccess();

        // The first line comes from the manager starting up in the fixture, before any level
        // event. Exact comparison pins the order of the lines and of the fields within them.
        Assert.Equal(
        [
            """{"type":"activate_app"}""",
            """{"type":"app_event","name":"LevelStart","params":{"level":3}}""",
            """{"type":"app_event","name":"StageComplete","params":{"level":3,"index":0}}""",
            """{"type":"app_event","name":"StageComplete","params":{"level":3,"index":1}}""",
            """{"type":"app_event","name":"LevelFinish","params":{"level":3}}""",
        ], Events(f.Services.AppEvents.Sink));
        Assert.Equal(
        [
            """{"type":"initialize"}""",
            """{"type":"progression","status":"start","progression":"3"}""",
            """{"type":"design","event":"LevelStart:3"}""",
            """{"type":"design","event":"StageComplete:3:index:0"}""",
            """{"type":"design","event":"StageComplete:3:index:1"}""",
            """{"type":"progression","status":"complete","progression":"3"}""",
            """{"type":"design","event":"LevelComplete:3"}""",
        ], Events(f.Services.GameAnalytics.Sink));
        Assert.Equal(
        [
            """{"type":"level_started","level":3}""",
            """{"type":"custom","name":"StageComplete","level":3,"params":{"Stage":0}}""",
            """{"type":"custom","name":"StageComplete","level":3,"params":{"Stage":1}}""",
            """{"type":"level_completed","level":3}""",
        ], Events(f.Services.Publisher.Sink));
    }

    /// <summary>
    /// A null token means nothing may be written. Levels 9 and 11 sit either side of a milestone,
    /// and 40 shows that the rule is not every tenth level.
    /// </summary>
    [Theory]
    [InlineData(9, null)]
    [InlineData(10, AdSettings.Level10Token)]
    [InlineData(11, null)]
    [InlineData(20, AdSettings.Level20Token)]
    [InlineData(30, AdSettings.Level30Token)]
    [InlineData(40, null)]
    public void OnlyLevelsTenTwentyAndThirtyReachAttribution(int level, string? token)
    {
        using var f = new AdFixture();
        AnalyticsManager.LevelComplete(level);
        var lines = Events(f.Services.Attribution.Sink);
        if (token == null) Assert.Empty(lines);
        else Assert.Equal([$$"""{"type":"event","token":"{{token}}"}"""], lines);
    }

    [Fact]
    public void ABonusLevelIsNotReportedAsCompleted()
    {
        using var f = new AdFixture();
        // Level 10 would normally write both a LevelFinish event and an attribution token, so one
        // bonus level checks that both are held back.
        GameManager.CurrentLevel = 10;
        GameManager.BonusLevel = true;
        GameManager.OnLevelSuccess();
        Assert.DoesNotContain(Events(f.Services.AppEvents.Sink), l => l.Contains("LevelFinish"));
        Assert.Empty(Events(f.Services.Attribution.Sink));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndEventsAreSentOnce()
    {
        using var f = new AdFixture();
        var second = new SceneObject(f.H.World, "Analytics again").AddComponent<AnalyticsManager>();
        f.H.Step();
        // The newcomer is gone after one step and the first manager stays, so the event below is
        // written once.
        Assert.True(second.IsDestroyed);
        GameManager.OnLevelStart();
        Assert.Single(Events(f.Services.Publisher.Sink), l => l.Contains("level_started"));
    }
}
