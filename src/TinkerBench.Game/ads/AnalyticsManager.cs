/*
 * Reports level starts and completions, finished stages and ad showings to the analytics services
 * of the manager's world. On creation the component claims that world's single slot, starts the
 * social SDK and subscribes its static handlers to GameManager's report events; its first frame
 * initialises game analytics. Level and stage reports then arrive through those events, while the
 * ad manager calls ShowInterstitial directly. Each report first asks Live for the services and
 * gives up if there are none.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Fans each game event out to the analytics back-ends: the social app-event log, game analytics
/// (progression and design events), the publisher's analytics and, at levels 10, 20 and 30,
/// attribution. Static entry points, so callers hold no reference; with no manager they do nothing.
/// It lives for the whole run.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? instance
    {
        get => World.Running.Local<WorldSlot<AnalyticsManager>>().Value;
        set => World.Running.Local<WorldSlot<AnalyticsManager>>().Value = value;
    }

    public bool analyticsInitialized;

    protected override void OnCreated()
    {
        // A second manager leaves before it subscribes, so no event is reported twice.
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.MarkPersistent();
        var social = World.Services.AppEvents;
        // An SDK that is already up is activated at once; otherwise InitCallback activates it when
        // initialisation ends.
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnHideUnity);
        GameManager.LevelStartReported += LevelStart;
        GameManager.LevelCompleteReported += LevelComplete;
        GameManager.StageCompleteReported += StageComplete;
    }

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        World.Services.GameAnalytics.Initialize();
        analyticsInitialized = true;
    }

    protected override void OnDestroyed()
    {
        // The handlers are static, so a duplicate's unsubscribing would match the surviving
        // manager's subscriptions and silence its reports; only the slot's holder may go on.
        if (instance != this) return;
        instance = null;
        GameManager.LevelStartReported -= LevelStart;
        GameManager.LevelCompleteReported -= LevelComplete;
        GameManager.StageCompleteReported -= StageComplete;
    }

    private void InitCallback()
    {
        var social = World.Services.AppEvents;
        // The callback can also come after a failed start, so the state is checked again before
        // activating.
        if (social.IsInitialized)
        {
            social.ActivateApp();
            World.Log.Info($"social SDK initialised: {social.IsInitialized}");
        }
        else World.Log.Warning("social SDK failed to initialise");
    }

    private static void OnHideUnity(bool isGameShown) { }

    private static DeviceServices? Live => instance is { IsDestroyed: false } m ? m.World.Services : null;

    /// <summary>
    /// Invariant digits and sign keep event names the same in every device culture.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void LevelStart(int level)
    {
        if (Live is not { } s) return;
        s.AppEvents.LogAppEvent("LevelStart", new Dictionary<string, object> { ["level"] = level });
        s.GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, Text(level));
        s.GameAnalytics.NewDesignEvent("LevelStart:" + Text(level));
        s.Publisher.LevelStarted(level);
    }

    public static void LevelComplete(int level)
    {
        if (Live is not { } s) return;
        s.AppEvents.LogAppEvent("LevelFinish", new Dictionary<string, object> { ["level"] = level });
        s.GameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, Text(level));
        s.GameAnalytics.NewDesignEvent("LevelComplete:" + Text(level));
        s.Publisher.LevelCompleted(level);
        // GameManager reports the completion before it raises the stored level, so finishing level
        // 10 arrives here as 10; level 11 gives null and sends no attribution event.
        var milestone = level switch
        {
            10 => AdSettings.Level10Token,
            20 => AdSettings.Level20Token,
            30 => AdSettings.Level30Token,
            _ => null,
        };
        if (milestone != null) s.Attribution.TrackEvent(milestone);
    }

    public static void StageComplete(int level, int index)
    {
        if (Live is not { } s) return;
        s.AppEvents.LogAppEvent("StageComplete", new Dictionary<string, object> { ["level"] = level, ["index"] = index });
        // Level 7, index 2 gives "StageComplete:7:index:2".
        s.GameAnalytics.NewDesignEvent("StageComplete:" + Text(level) + ":index:" + Text(index));
        s.Publisher.CustomEvent("StageComplete", level, "Stage", index);
    }

    public static void ShowRewarded(RewardImpressionType type)
    {
        if (Live is not { } s) return;
        // The enum member's name becomes part of the event, so renaming a member changes what the
        // back-ends receive.
        var name = type.ToString();
        s.AppEvents.LogAppEvent("ShowRewarded", new Dictionary<string, object> { ["type"] = name });
        s.GameAnalytics.NewDesignEvent("ShowRewarded:" + name);
        s.Publisher.CustomEvent("ShowRewarded", GameManager.CurrentLevel, "Type", name);
    }

    public static void ShowInterstitial()
    {
        if (Live is not { } s) return;
        s.AppEvents.LogAppEvent("ShowInterstitial");
        s.GameAnalytics.NewDesignEvent("ShowInterstitial");
        // CurrentLevel moves on once a level succeeds, so an interstitial after finishing level 4
        // is reported with 5.
        s.Publisher.CustomEvent("ShowInterstitial", GameManager.CurrentLevel);
    }
}
