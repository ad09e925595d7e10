namespace TinkerBench.Engine;

/// <summary>The command line's say over the ad network: as the configuration file has it, no fill at all, or every show failing.</summary>
public enum AdsMode
{
    AsConfigured,
    Off,
    Failing,
}
