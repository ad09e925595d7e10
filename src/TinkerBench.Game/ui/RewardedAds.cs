using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The menus ask for rewarded videos here. Normally that is the ad manager; a stand-in network can
/// take its place (tests, and bot runs that must see the watched and skipped paths without a real network).
/// </summary>
public static class RewardedAds
{
    public static IRewardedAdNetwork? Network
    {
        get => World.Running.Local<WorldSlot<IRewardedAdNetwork>>().Value;
        set => World.Running.Local<WorldSlot<IRewardedAdNetwork>>().Value = value;
    }

    public static bool Available => Network?.Available ?? AdvertisementManager.Instance.isRewardedVideoAvailable();

    public static void Show(Action watched, Action skipped, RewardImpressionType type)
    {
        if (Network != null) Network.Show(watched, skipped, type);
        else AdvertisementManager.Instance.ShowRewardBasedVideo(watched, skipped, type);
    }
}
