using System.Globalization;

namespace TinkerBench.Engine;

/// <summary>
/// Shows the simulated network's ads on the canvas it sits on: the interstitial card with its shop
/// button and its close button once allowed, the rewarded video with its countdown, its progress bar
/// and, until the reward is granted, the warning that closing gives it up; the banner strip. Each
/// full-screen screen is an image that takes the pointer, so the game behind hears no press while it shows.
/// The content builds the elements; this only switches them.
/// </summary>
[ExecutionOrder(200)]
public sealed class AdOverlay : Component
{
    public SceneObject? InterstitialScreen { get; set; }
    public Button? InterstitialClose { get; set; }
    /// <summary>The brand cards' shop buttons: a press follows the ad, which ends it.</summary>
    public List<Button> ShopButtons { get; } = [];
    /// <summary>The brand cards; the network's creative number picks one.</summary>
    public List<SceneObject> Creatives { get; } = [];
    public SceneObject? RewardedScreen { get; set; }
    /// <summary>The video's brands, picked like <see cref="Creatives"/>.</summary>
    public List<SceneObject> RewardedCreatives { get; } = [];
    /// <summary>Up until the reward is granted: closing now gives the reward up.</summary>
    public SceneObject? ForfeitNotice { get; set; }
    public Button? RewardedClose { get; set; }
    public Label? Countdown { get; set; }

    /// <summary>What the countdown says, given the whole seconds left, or null once the reward is granted; the game supplies its own words.</summary>
    public Func<int?, string> CountdownText { get; set; } = seconds =>
        seconds is { } s ? "Reward in " + s.ToString(CultureInfo.InvariantCulture) : "Reward granted";
    public Image? Progress { get; set; }
    public SceneObject? RewardNotice { get; set; }
    public SceneObject? Banner { get; set; }
    public List<SceneObject> BannerCreatives { get; } = [];

    private SimulatedAdNetwork? Network => World.Services.Ads as SimulatedAdNetwork;

    protected override void OnCreated()
    {
        InterstitialClose?.AddListener(CloseAd);
        RewardedClose?.AddListener(CloseAd);
        foreach (var shop in ShopButtons) shop.AddListener(() => Network?.ClickAd());
        Refresh();
    }

    // After the frame's hooks and routines, so a show asked for this frame is on screen when it is drawn.
    protected override void OnLateFrame() => Refresh();

    private void CloseAd() => Network?.Close();

    private void Refresh()
    {
        var p = Network?.Presentation;
        var showing = p?.Showing;
        Show(InterstitialScreen, showing == AdFormat.Interstitial);
        Show(RewardedScreen, showing == AdFormat.Rewarded);
        Show(Banner, p?.BannerVisible == true);
        if (p == null) return;
        if (p.BannerVisible) Pick(BannerCreatives, p.BannerCreative);
        if (showing == AdFormat.Interstitial)
        {
            Pick(Creatives, p.Creative);
            Show(InterstitialClose?.SceneObject, p.CloseAvailable);
        }
        else if (showing == AdFormat.Rewarded)
        {
            if (Countdown != null)
                Countdown.Text = CountdownText(p.RewardGranted ? null : (int)MathF.Ceiling(p.Remaining));
            if (Progress != null) Progress.FillAmount = p.Progress;
            Pick(RewardedCreatives, p.Creative);
            Show(RewardNotice, p.RewardGranted);
            Show(ForfeitNotice, !p.RewardGranted);
        }
    }

    private static void Pick(List<SceneObject> options, int creative)
    {
        for (int i = 0; i < options.Count; i++) Show(options[i], i == creative % options.Count);
    }

    private static void Show(SceneObject? obj, bool visible)
    {
        if (obj != null && obj.ActiveSelf != visible) obj.SetActive(visible);
    }
}
