using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The menus' one door to the ad network. Until the network exists nothing is ever loaded, so a rewarded
/// request calls neither callback and an interstitial never shows — the outcome callers already handle.
/// </summary>
public sealed class AdvertisementManager : Component
{
    private static AdvertisementManager? instance;

    internal static void ResetStatics() => instance = null;

    public static AdvertisementManager Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var go = new SceneObject(nameof(AdvertisementManager));
                go.MarkPersistent();
                instance = go.AddComponent<AdvertisementManager>();
            }
            return instance;
        }
    }

    public bool isRewardedVideoAvailable() => false;

    public void showInterstitial() { }

    /// <summary>Shows a rewarded video and later calls exactly one callback; with nothing loaded it calls neither.</summary>
    public void ShowRewardBasedVideo(Action watchedFunction, Action skippedFunction, RewardImpressionType rewardImpressionType)
    {
        if (!isRewardedVideoAvailable()) return;
    }
}
