/*
 * Plays rewarded videos, reports ad revenue, and connects the manager to the ad network's events.
 * ShowRewardBasedVideo stores a pair of callbacks and starts the video. The answer then arrives
 * through events: shown clears the reward flag, received sets it, and closed starts RewardCheck,
 * which reads the flag and runs one callback of the pair. A video that fails to play skips that
 * path and is answered at once. Impressions take a separate route, to attribution and then to a
 * record posted by a routine. None of the handlers run until Subscribe has attached them.
 */
using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Game;

public sealed partial class AdvertisementManager
{
    public bool isRewardedVideoAvailable() => Ads.IsRewardedAdReady(rewardedVideoAdUnits[0]);

    public void showRewardedVideo() => showRewardedVideo(rewardedVideoAdUnits[0]);
    public void showRewardedVideo(string adUnitId) => Ads.ShowRewardedVideo(adUnitId);

    /// <summary>
    /// Shows a rewarded video and later calls exactly one callback, the skipped one when the video
    /// could not be shown; with nothing loaded it calls neither.
    /// </summary>
    public void ShowRewardBasedVideo(Action watchedFunction, Action skippedFunction, RewardImpressionType rewardImpressionType)
    {
        rewardedTypeIndex = (int)rewardImpressionType;
        // Returns before the pair is stored, so a refused request leaves callbacks that are still
        // waiting for an answer in place.
        if (!isRewardedVideoAvailable()) return;
        // Stored before the video is started, because the event handlers find the callbacks only
        // through these fields.
        this.watchedFunction = watchedFunction;
        this.skippedFunction = skippedFunction;
        RestartInterstitialCooldown();
        AnalyticsManager.ShowRewarded(rewardImpressionType);
        showRewardedVideo();
    }

    /// <summary>
    /// Clearing the flag at each showing keeps a reward earned by an earlier video from paying out
    /// for this one; RewardCheck reads the flag but does not reset it.
    /// </summary>
    public void OnRewardedVideoShownEvent(string adUnit)
    {
        isRewardAvailable = false;
        World.Services.Attribution.TrackEvent(AdSettings.RewardShownToken);
    }

    /// <summary>
    /// Only marks the reward as earned, ignoring label and amount; the watched callback waits for
    /// RewardCheck, after the video has closed.
    /// </summary>
    public void OnRewardedVideoReceivedRewardEvent(string adUnitId, string label, int amount) => isRewardAvailable = true;

    public void OnRewardedVideoClosedEvent(string adUnit)
    {
        RestartInterstitialCooldown();
        // Asks for the next video straight away, without waiting for this one's result.
        Ads.RequestRewardedVideo(rewardedVideoAdUnits[0]);
        StartRoutine(RewardCheck());
    }

    private IEnumerator RewardCheck()
    {
        // The reward event may come after the close event. With a close at 10.0 s and a reward at
        // 10.4 s, the check at about 11 s still finds the flag set and counts the video as
        // watched.
        yield return Wait.Seconds(1);
        // The pair is taken before it runs, so a callback that asks for the next video keeps its own pair.
        var watched = watchedFunction;
        var skipped = skippedFunction;
        watchedFunction = skippedFunction = null;
        if (isRewardAvailable)
        {
            watched?.Invoke();
            rewardedAdResultCallback?.Invoke(RewardedAdResult.Finished);
        }
        else
        {
            skipped?.Invoke();
            rewardedAdResultCallback?.Invoke(RewardedAdResult.Skipped);
        }
    }

    /// <summary>
    /// A video that fails to show is a skip: the menu that asked gets its buttons back and the player
    /// is told. Left unanswered, the menu would wait for an answer that never comes.
    /// </summary>
    public void OnRewardedVideoFailedToPlayEvent(string adUnit, string error)
    {
        // Taken and cleared before the call, as in RewardCheck, so a new request made inside the
        // callback is not wiped. There is no delay here, since no reward is awaited.
        var skipped = skippedFunction;
        watchedFunction = skippedFunction = null;
        World.Log.Info($"ad network: rewarded video could not be shown ({error})" + (skipped != null ? "; answered as skipped" : ""));
        Ads.RequestRewardedVideo(rewardedVideoAdUnits[0]);
        skipped?.Invoke();
        rewardedAdResultCallback?.Invoke(RewardedAdResult.Failed);
        // The player is told only if a skip callback was waiting; rewardedAdResultCallback hears
        // of the failure either way.
        if (skipped != null) OnRewardedVideoNotShown();
    }

    /// <summary>
    /// The two lambdas let Retry read and write rewardedRequestTimer itself, so its value carries
    /// over from one failed load to the next until a load succeeds.
    /// </summary>
    public void OnRewardedVideoFailedEvent(string adUnit, int errorCode) =>
        StartRoutine(Retry(() => rewardedRequestTimer, t => rewardedRequestTimer = t, () => Ads.RequestRewardedVideo(rewardedVideoAdUnits[0])));

    /// <summary>
    /// Puts the retry timer back to 2, so the next failed load does not start from a value left by
    /// earlier failures.
    /// </summary>
    public void OnRewardedVideoLoadedEvent(string adUnit) => rewardedRequestTimer = 2;

    public void OnRewardedVideoExpiredEvent(string adUnit) => Ads.RequestRewardedVideo(rewardedVideoAdUnits[0]);

    // ---- revenue ---------------------------------------------------------------------------------

    public void OnImpressionTrackedEvent(string adUnitId, ImpressionData impressionData)
    {
        // Serialized once, so attribution and the revenue log receive the same text.
        var json = impressionData.ToJson();
        World.Services.Attribution.TrackAdRevenue(AdSettings.RevenueSource, json);
        LogRevenueData(json);
    }

    public void LogRevenueData(string json)
    {
        var app = World.Services.App;
        var identity = World.Services.Identity;
        identity.RequestAdvertisingIdentifier((advertisingId, trackingEnabled, error) =>
        {
            World.Log.Debug($"advertisingId {advertisingId} {trackingEnabled} {error}");
            // With tracking off, the record is keyed by the device identifier behind a prefix:
            // identifier "abc" gives "nt:abc". The error is only logged and does not affect this
            // choice.
            var userId = trackingEnabled ? advertisingId : "nt:" + identity.DeviceUniqueIdentifier;
            SendRevenueLog(new RevenueLog(userId, app.Identifier, app.Version, platform, json));
        });
    }

    public void SendRevenueLog(RevenueLog record)
    {
        var body = record.ToJson();
        World.Log.Debug(body);
        // Without a configured endpoint the record is dropped, not queued. The flag limits the
        // notice to one, though this runs for every impression.
        if (World.Services.Config.RevenueEndpoint is not { } endpoint)
        {
            if (!_revenueOffReported) World.Log.Info("revenue log: no endpoint in ads.json, revenue posting is off");
            _revenueOffReported = true;
            return;
        }
        StartRoutine(Post(endpoint, body));
    }

    /// <summary>Posts and waits frame by frame for the answer, so the frame never blocks; the status or the failure is logged, nothing is retried.</summary>
    public IEnumerator Post(string url, string bodyJsonString)
    {
        var sending = World.Services.Http.PostJson(url, bodyJsonString);
        while (!sending.IsCompleted) yield return null;
        // Read only after the loop has seen the task complete, so it cannot block the frame.
        var result = sending.Result;
        // Any status code takes this branch, an HTTP error such as 500 included; the warning is
        // for a result that carries no code.
        if (result.StatusCode is { } code) World.Log.Info("Status Code: " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else World.Log.Warning($"revenue log: post failed ({result.Error})");
    }

    // ---- network events ---------------------------------------------------------------------------

    private void Subscribe(IAdNetwork ads)
    {
        // Remembered so that Unsubscribe detaches from this same network object. Call Unsubscribe
        // before subscribing again, or the earlier network stays attached with nothing pointing to
        // it.
        _subscribed = ads;
        ads.SdkInitialized += OnSdkInitializedEvent;
        ads.SdkInitialized += LoadBanner;
        ads.BannerLoaded += OnAdLoadedEvent;
        ads.BannerFailed += OnAdFailedEvent;
        ads.InterstitialLoaded += OnInterstitialLoadedEvent;
        ads.InterstitialFailed += OnInterstitialFailedEvent;
        ads.InterstitialDismissed += OnInterstitialDismissedEvent;
        ads.InterstitialShown += OnInterstitialShownEvent;
        ads.InterstitialClicked += OnInterstitialClickedEvent;
        ads.InterstitialExpired += OnInterstitialExpiredEvent;
        ads.RewardedLoaded += OnRewardedVideoLoadedEvent;
        ads.RewardedFailed += OnRewardedVideoFailedEvent;
        ads.RewardedFailedToPlay += OnRewardedVideoFailedToPlayEvent;
        ads.RewardedClosed += OnRewardedVideoClosedEvent;
        ads.RewardedReceivedReward += OnRewardedVideoReceivedRewardEvent;
        ads.RewardedShown += OnRewardedVideoShownEvent;
        ads.ImpressionTracked += OnImpressionTrackedEvent;
        ads.RewardedExpired += OnRewardedVideoExpiredEvent;
    }

    /// <summary>
    /// Must mirror Subscribe line for line: a handler added only there would keep receiving events
    /// after this runs. Calling it with nothing subscribed, or twice in a row, does nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (_subscribed is not { } ads) return;
        _subscribed = null;
        ads.SdkInitialized -= OnSdkInitializedEvent;
        ads.SdkInitialized -= LoadBanner;
        ads.BannerLoaded -= OnAdLoadedEvent;
        ads.BannerFailed -= OnAdFailedEvent;
        ads.InterstitialLoaded -= OnInterstitialLoadedEvent;
        ads.InterstitialFailed -= OnInterstitialFailedEvent;
        ads.InterstitialDismissed -= OnInterstitialDismissedEvent;
        ads.InterstitialShown -= OnInterstitialShownEvent;
        ads.InterstitialClicked -= OnInterstitialClickedEvent;
        ads.InterstitialExpired -= OnInterstitialExpiredEvent;
        ads.RewardedLoaded -= OnRewardedVideoLoadedEvent;
        ads.RewardedFailed -= OnRewardedVideoFailedEvent;
        ads.RewardedFailedToPlay -= OnRewardedVideoFailedToPlayEvent;
        ads.RewardedClosed -= OnRewardedVideoClosedEvent;
        ads.RewardedReceivedReward -= OnRewardedVideoReceivedRewardEvent;
        ads.RewardedShown -= OnRewardedVideoShownEvent;
        ads.ImpressionTracked -= OnImpressionTrackedEvent;
        ads.RewardedExpired -= OnRewardedVideoExpiredEvent;
    }
}
