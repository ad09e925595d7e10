namespace TinkerBench.Engine;

/// <summary>What the simulated network has on screen, for the overlay that draws it and the bot that reads it.</summary>
public sealed class AdPresentation
{
    /// <summary>The full-screen ad showing, or null.</summary>
    public AdFormat? Showing { get; internal set; }
    public string AdUnit { get; internal set; } = "";
    /// <summary>Which creative (brand card) the ad shows, one more than the last of its format; the overlay picks one of its own by this number.</summary>
    public int Creative { get; internal set; }
    /// <summary>Real seconds since the full-screen ad appeared.</summary>
    public float Elapsed { get; internal set; }
    /// <summary>The rewarded video's length, or the interstitial's wait before its close button.</summary>
    public float Length { get; internal set; }
    public bool CloseAvailable { get; internal set; }
    public bool RewardGranted { get; internal set; }
    public bool BannerVisible { get; internal set; }
    public int BannerCreative { get; internal set; }

    /// <summary>Seconds left of the video or of the wait for the close button, never below 0.</summary>
    public float Remaining => MathF.Max(0, Length - Elapsed);
    public float Progress => Length <= 0 ? 1 : MathX.Clamp01(Elapsed / Length);
}
