namespace TinkerBench.Game;

/// <summary>Which offer a rewarded video pays for; the value names are sent to analytics as they stand.</summary>
public enum RewardImpressionType
{
    rw_claim_ad_impression = 0,
    rw_special_level_ad_impression = 1,
    rw_upgrade1_ad_impression = 2,
    rw_upgrade2_ad_impression = 3,
    rw_upgrade3_ad_impression = 4,
    rw_get_tips_ad_impression = 5,
}
