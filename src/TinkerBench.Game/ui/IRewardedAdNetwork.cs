namespace TinkerBench.Game;

/// <summary>Where the menus' rewarded videos come from when not from the ad manager: a stand-in network for tests and offline runs.</summary>
public interface IRewardedAdNetwork
{
    bool Available { get; }
    void Show(Action watched, Action skipped, RewardImpressionType type);
}
