namespace TinkerBench.Engine;

/// <summary>How the simulated network behaves. Times are seconds of real play time; fills are shares of requests, 0 to 1.</summary>
public sealed record AdNetworkSettings
{
    public float InitDelay { get; init; } = 0.8f;
    public float LoadLatency { get; init; } = 0.5f;
    public float InterstitialFill { get; init; } = 1f;
    public float RewardedFill { get; init; } = 1f;
    public float BannerFill { get; init; } = 1f;
    /// <summary>How long a loaded ad stays valid before it expires unshown.</summary>
    public float Expiry { get; init; } = 3600f;
    /// <summary>Failure injection: every show fails.</summary>
    public bool FailToShow { get; init; }
    /// <summary>How long an interstitial stays up before its close button appears.</summary>
    public float CloseDelay { get; init; } = 3f;
    public float RewardedLength { get; init; } = 5f;

    public static AdNetworkSettings Default { get; } = new();

    public float FillOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => InterstitialFill,
        AdFormat.Rewarded => RewardedFill,
        _ => BannerFill,
    };

    public AdNetworkSettings With(AdsMode mode) => mode switch
    {
        AdsMode.Off => this with { InterstitialFill = 0, RewardedFill = 0, BannerFill = 0 },
        AdsMode.Failing => this with { FailToShow = true },
        _ => this,
    };
}
