namespace TinkerBench.Engine;

/// <summary>
/// The ad-mediation SDK as the game sees it: initialise once, load, show and expire interstitials,
/// rewarded videos and a banner, report impressions. Every event is raised on the main thread, inside a frame.
/// </summary>
public interface IAdNetwork
{
    event Action<string>? SdkInitialized;
    event Action<string, float>? BannerLoaded;
    event Action<string, string>? BannerFailed;
    event Action<string>? InterstitialLoaded;
    event Action<string, int>? InterstitialFailed;
    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialDismissed;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialExpired;
    event Action<string>? RewardedLoaded;
    event Action<string, int>? RewardedFailed;
    event Action<string, string>? RewardedFailedToPlay;
    event Action<string>? RewardedShown;
    event Action<string>? RewardedClosed;
    event Action<string, string, int>? RewardedReceivedReward;
    event Action<string>? RewardedExpired;
    event Action<string, ImpressionData>? ImpressionTracked;

    bool IsInitialized { get; }

    void Initialize(AdSdkConfiguration configuration);
    void InitializeBannerAds(IReadOnlyList<string> adUnits);
    void InitializeInterstitialAds(IReadOnlyList<string> adUnits);
    void InitializeRewardedAds(IReadOnlyList<string> adUnits);

    /// <summary>Consent for the mediated partners to personalise ads.</summary>
    void SetHasUserConsent(bool consent);

    void RequestInterstitial(string adUnit);
    bool IsInterstitialReady(string adUnit);
    void ShowInterstitial(string adUnit);

    void RequestRewardedVideo(string adUnit);
    bool IsRewardedAdReady(string adUnit);
    void ShowRewardedVideo(string adUnit);

    void CreateBanner(string adUnit, AdViewPosition position, int width, int height);
    void ShowBanner(string adUnit);
    void HideBanner(string adUnit);
    void DestroyBanner(string adUnit);
}
