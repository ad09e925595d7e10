/*
 * Outcome of a rewarded ad; an unset value reads as Failed, since that is 0.
 */
namespace TinkerBench.Game;

public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
