namespace TinkerBench.Desktop;

/// <summary>--quality: a fixed graphics level, or the one measured at launch.</summary>
public enum QualityChoice
{
    Auto = 0,
    Low = 1,
    High = 2,
}
