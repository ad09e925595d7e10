/*
 * Names the ad kinds; the simulated network indexes request counts by value.
 */
namespace TinkerBench.Engine;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
