/*
 * Looks at the overlay of the simulated network inside the loaded workshop: which creative plays,
 * which notice is lit and what a press on a shop button does. Workshop shortens the load latency,
 * waits for a first rewarded video and returns the harness with the network and the overlay; the
 * caller disposes of the harness. The tests ask for ads through AdvertisementManager, step once,
 * then read the overlay.
 */
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

/// <summary>What the player sees of the simulated network's ads in the workshop.</summary>
public class AdOverlayTests
{
    private static (Harness H, SimulatedAdNetwork Ads, AdOverlay Overlay) Workshop()
    {
        var h = new Harness();
        var config = AdsConfig.Default with { Network = AdNetworkSettings.Default with { LoadLatency = 0.1f }, FirstInterstitialLevel = 0 };
        h.World.Services = new DeviceServices(h.World, config, h.DataDir);
        h.World.LoadScene(WorkshopScene.Build);
        Assert.True(h.StepUntil(() => AdvertisementManager.Instance.isRewardedVideoAvailable(), 60 * 10));
        return (h, (SimulatedAdNetwork)h.World.Services.Ads, h.World.FindFirst<AdOverlay>()!);
    }

    /// <summary>
    /// Single fails on no active creative as well as on two, so the name returned is that of the
    /// one on screen.
    /// </summary>
    private static string Playing(AdOverlay overlay) => Assert.Single(overlay.RewardedCreatives, c => c.ActiveSelf).Name;

    [Fact]
    public void VideosRotateTheMakersAndWarnThatClosingEarlyLosesTheReward()
    {
        var (h, ads, overlay) = Workshop();
        using var _ = h;
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(h.StepUntil(() => AdvertisementManager.Instance.isRewardedVideoAvailable(), 60 * 5));
            AdvertisementManager.Instance.ShowRewardBasedVideo(() => { }, () => { }, RewardImpressionType.rw_claim_ad_impression);
            h.Step();
            seen.Add(Playing(overlay));
            Assert.True(overlay.ForfeitNotice!.ActiveInHierarchy, "no warning before the reward");
            Assert.False(overlay.RewardNotice!.ActiveInHierarchy);
            // Only the first video runs to its reward. The later ones are closed with the warning
            // still up, so the rotation is checked after both kinds of close.
            if (i == 0)
            {
                h.StepSeconds(AdNetworkSettings.Default.RewardedLength + 0.1f);
                Assert.False(overlay.ForfeitNotice.ActiveInHierarchy);
                Assert.True(overlay.RewardNotice.ActiveInHierarchy);
            }
            ads.Close();
            // Lets the one-second delay before a closed video's answer run out before the next
            // request.
            h.StepSeconds(1.1f);
        }
        // Three shows give at most three names, so this can hold only while there are no more than
        // three brands; a fourth needs a longer loop.
        Assert.Equal(AdBrand.All.Count, seen.Distinct().Count());
    }

    [Fact]
    public void ShopNowOnTheInterstitialClosesIt()
    {
        var (h, ads, overlay) = Workshop();
        using var _ = h;
        Assert.True(h.StepUntil(() => AdvertisementManager.Instance.isInterstitialReady(), 60 * 10));
        AdvertisementManager.Instance.showInterstitial();
        h.Step();
        // The overlay holds several shop buttons; the one to press is the only one that is active
        // and enabled.
        var shop = Assert.Single(overlay.ShopButtons, b => b.IsActiveAndEnabled);
        h.Tap(BotView.CentreOf(shop.GetComponent<RectTransform>()!));
        h.Step();
        Assert.Null(ads.Presentation.Showing);
        Assert.False(overlay.InterstitialScreen!.ActiveSelf);
        Assert.Contains(h.Log.Lines, l => l.Contains("interstitial clicked through"));
    }
}
