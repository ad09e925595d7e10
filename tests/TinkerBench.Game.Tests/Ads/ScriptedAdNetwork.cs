/*
 * Stands in for the ad SDK in tests, with two independent halves. Calls made by the game are
 * written to Calls with their time and, apart from a banner set to fail, have no other effect. The
 * Raise methods fire the events the SDK would send, so a test decides when a load, show, close or
 * reward happens, in whatever order it likes. The readiness flags are also the test's to set:
 * requesting or showing an ad leaves them as they are.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

/// <summary>An ad network the test drives by hand: it records every call with the world's real time and raises only what the test raises.</summary>
public sealed class ScriptedAdNetwork(World world) : IAdNetwork
{
    public event Action<string>? SdkInitialized;
    public event Action<string, float>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialExpired;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedFailed;
    public event Action<string, string>? RewardedFailedToPlay;
    public event Action<string>? RewardedShown;
    public event Action<string>? RewardedClosed;
    public event Action<string, string, int>? RewardedReceivedReward;
    public event Action<string>? RewardedExpired;
    public event Action<string, ImpressionData>? ImpressionTracked;

    /// <summary>
    /// Kept in call order. The strings are the bare method names, which TimesOf and Count match
    /// exactly, so a misspelt name gives an empty array or 0 and not an error.
    /// </summary>
    public List<(string Call, double At)> Calls { get; } = [];
    /// <summary>
    /// Stays as set until the test changes it; neither RaiseRewardedLoaded nor ShowRewardedVideo
    /// touches it.
    /// </summary>
    public bool RewardedReady { get; set; }
    public bool InterstitialReady { get; set; }
    /// <summary>Every banner request fails at once.</summary>
    public bool FailBanners { get; set; }
    /// <summary>
    /// Turns true in RaiseInitialized, not in Initialize, so a test can hold the game in the state
    /// between asking for the SDK and having it.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public double[] TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.At).ToArray();
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Unscaled time keeps the intervals between calls in real seconds even when the game changes
    /// its time scale.
    /// </summary>
    private void Record(string call) => Calls.Add((call, world.Time.UnscaledTime));

    public void Initialize(AdSdkConfiguration configuration) => Record("Initialize");
    public void InitializeBannerAds(IReadOnlyList<string> adUnits) => Record("InitializeBannerAds");
    public void InitializeInterstitialAds(IReadOnlyList<string> adUnits) => Record("InitializeInterstitialAds");
    public void InitializeRewardedAds(IReadOnlyList<string> adUnits) => Record("InitializeRewardedAds");
    public void SetHasUserConsent(bool consent) => Record("SetHasUserConsent");
    public void RequestInterstitial(string adUnit) => Record("RequestInterstitial");
    /// <summary>
    /// The ready checks answer for any ad unit and are not recorded, so frequent polling does not
    /// fill Calls.
    /// </summary>
    public bool IsInterstitialReady(string adUnit) => InterstitialReady;
    public void ShowInterstitial(string adUnit) => Record("ShowInterstitial");
    public void RequestRewardedVideo(string adUnit) => Record("RequestRewardedVideo");
    public bool IsRewardedAdReady(string adUnit) => RewardedReady;
    public void ShowRewardedVideo(string adUnit) => Record("ShowRewardedVideo");
    public void ShowBanner(string adUnit) => Record("ShowBanner");
    public void HideBanner(string adUnit) => Record("HideBanner");
    public void DestroyBanner(string adUnit) => Record("DestroyBanner");

    /// <summary>
    /// The call is recorded before the failure is raised, and the handler runs before CreateBanner
    /// returns. A handler that reads Count("CreateBanner") on the first failure therefore already
    /// sees 1.
    /// </summary>
    public void CreateBanner(string adUnit, AdViewPosition position, int width, int height)
    {
        Record("CreateBanner");
        if (FailBanners) BannerFailed?.Invoke(adUnit, "no fill");
    }

    /// <summary>
    /// The flag is set before the event, so a handler that reads IsInitialized sees true.
    /// </summary>
    public void RaiseInitialized()
    {
        IsInitialized = true;
        SdkInitialized?.Invoke("unit");
    }

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke("unit", 50);
    public void RaiseInterstitialLoaded() => InterstitialLoaded?.Invoke("unit");
    public void RaiseInterstitialFailed() => InterstitialFailed?.Invoke("unit", 204);
    public void RaiseInterstitialShown() => InterstitialShown?.Invoke("unit");
    public void RaiseInterstitialDismissed() => InterstitialDismissed?.Invoke("unit");
    public void RaiseInterstitialClicked() => InterstitialClicked?.Invoke("unit");
    public void RaiseInterstitialExpired() => InterstitialExpired?.Invoke("unit");
    public void RaiseRewardedLoaded() => RewardedLoaded?.Invoke("unit");
    public void RaiseRewardedFailed() => RewardedFailed?.Invoke("unit", 204);
    public void RaiseRewardedFailedToPlay() => RewardedFailedToPlay?.Invoke("unit", "broken");
    public void RaiseRewardedShown() => RewardedShown?.Invoke("unit");
    public void RaiseRewardedClosed() => RewardedClosed?.Invoke("unit");
    public void RaiseReward() => RewardedReceivedReward?.Invoke("unit", "coins", 1);
    public void RaiseRewardedExpired() => RewardedExpired?.Invoke("unit");
    /// <summary>
    /// Goes out as a rewarded impression whatever ad the test has shown; only the revenue can be
    /// varied.
    /// </summary>
    public void RaiseImpression(double revenue = 0.01) =>
        ImpressionTracked?.Invoke("unit", new ImpressionData("test", AdFormat.Rewarded, "unit", revenue));
}
