namespace TinkerBench.Game;

/// <summary>For callers; the ad manager itself always puts the banner at the bottom centre.</summary>
public enum BannerPosition
{
    TOP = 0,
    BOTTOM = 1,
}
