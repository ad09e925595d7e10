/*
 * Covers when an interstitial may show and when the next one is requested. The first test plays
 * whole levels against the simulated network; the others use AdFixture, whose scripted network
 * counts calls and raises load, show and dismiss events on command. Time moves only when a test
 * steps the world, which lets the cooldown and the retry delays be measured closely.
 */
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// A null first level keeps the default configuration, under which the Next of levels 1 and 2
    /// shows nothing and that of level 3 shows an ad. With 0 the Next of level 1 already shows one.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(0, 1)]
    public void NoInterstitialFollowsTheNextOfALevelBeforeTheFirstInterstitialLevelIsDone(int? firstLevel, int firstWithAd)
    {
        var config = firstLevel is { } l ? AdsConfig.Default with { FirstInterstitialLevel = l } : AdsConfig.Default;
        using var f = new LoopFixture(network: AdsMode.AsConfigured, config: config);
        var ads = (SimulatedAdNetwork)f.H.World.Services.Ads;
        f.WaitForVideo();
        for (int level = 1; level <= 3; level++)
        {
            f.RepairAndWaitForNext();
            LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
            f.H.StepSeconds(1.6f);
            Assert.Equal(level >= firstWithAd ? AdFormat.Interstitial : null, ads.Presentation.Showing);
            if (ads.Presentation.Showing != null)
            {
                // The ad is kept up until its close delay has passed, and only then closed.
                f.H.StepSeconds(AdNetworkSettings.Default.CloseDelay + 0.1f);
                ads.Close();
            }
            // Each level's Next is asked on its own, not held back by the cooldown of the last one.
            AdvertisementManager.Instance._interstitialCD = 0;
            // Closing uses up the loaded ad. Without this wait the next level could show nothing
            // merely because no ad was ready.
            Assert.True(f.H.StepUntil(() => AdvertisementManager.Instance.isInterstitialReady(), 600), "no interstitial loaded again");
        }
    }

    /// <summary>
    /// The level must be strictly greater than FirstInter: 3 against 2 shows, 2 against 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 3, false)]
    public void AnInterstitialShowsOnlyPastTheFirstLevels(int level, int firstInter, bool shows)
    {
        using var f = new AdFixture().Ready();
        GameManager.CurrentLevel = level;
        GameManager.FirstInter = firstInter;

        f.Manager.showInterstitial();

        Assert.Equal(shows ? 1 : 0, f.Network.Count("ShowInterstitial"));
        // Nothing shown, nothing reported.
        Assert.Equal(shows, AdFixture.Lines(f.Services.GameAnalytics.Sink).Any(l => l.Contains("\"ShowInterstitial\"")));
    }

    [Fact]
    public void ASecondInterstitialWithinTheCooldownDoesNothing()
    {
        using var f = new AdFixture().Ready();
        f.Manager.showInterstitial();
        // Still loaded as far as the manager knows: only the cooldown holds the second one back.
        f.H.StepSeconds(29.5f);
        f.Manager.showInterstitial();
        Assert.Equal(1, f.Network.Count("ShowInterstitial"));

        // 29.5 and 0.6 seconds make 30.1, just over the 30-second cooldown, so the same call now
        // goes through.
        f.H.StepSeconds(0.6f);
        f.Manager.showInterstitial();
        Assert.Equal(2, f.Network.Count("ShowInterstitial"));
    }

    [Fact]
    public void NothingLoadedMeansNoInterstitial()
    {
        using var f = new AdFixture();
        f.Network.RaiseInitialized();
        // Two ways to have nothing: here no load has been reported yet, and at the second call a
        // failure has followed a load and must take the readiness back.
        f.Manager.showInterstitial();
        f.Network.RaiseInterstitialLoaded();
        f.Network.RaiseInterstitialFailed();
        f.Manager.showInterstitial();
        Assert.Equal(0, f.Network.Count("ShowInterstitial"));
    }

    [Fact]
    public void ShownAndDismissedAskForTheNextOneAndRestartTheCooldown()
    {
        using var f = new AdFixture().Ready();
        int opened = 0, closed = 0;
        f.Manager.onInterstitialAdOpenedEvent = () => opened++;
        f.Manager.onInterstitialAdClosedEvent = () => closed++;
        f.H.StepSeconds(4.5f); // the load after initialisation asks once by itself
        int before = f.Network.Count("RequestInterstitial");

        f.Manager.showInterstitial();
        f.Network.RaiseInterstitialShown();
        // Forty seconds is longer than the cooldown, so the full 30 found at the end must have
        // been set by the dismissal.
        f.H.StepSeconds(40);
        f.Network.RaiseInterstitialDismissed();

        Assert.Equal((1, 1), (opened, closed));
        // Two more requests are expected from one ad, in keeping with one when it is shown and one
        // when it is dismissed.
        Assert.Equal(before + 2, f.Network.Count("RequestInterstitial"));
        Assert.False(f.Manager.isInterstitialReady());
        Assert.Equal(30f, f.Manager._interstitialCD, 3);
        Assert.Contains(AdFixture.Lines(f.Services.Attribution.Sink), l => l.Contains(AdSettings.InterstitialShownToken));
    }

    /// <summary>
    /// Each failure doubles the wait for the next request up to 16 seconds, after which it starts
    /// again from 2. Six failures after the first request give seven request times and so six gaps:
    /// 2, 4, 8, 16, 2, 4.
    /// </summary>
    [Fact]
    public void FailedLoadsRetryAfterTwoFourEightSixteenThenTwoSeconds()
    {
        using var f = new AdFixture();
        f.Network.RaiseInitialized();
        f.H.StepSeconds(3.1f); // the first request
        for (int i = 0; i < 6; i++)
        {
            f.Network.RaiseInterstitialFailed();
            // Counted after the failure is raised, so the wait ends with the delayed retry and not
            // with an earlier request.
            int n = f.Network.Count("RequestInterstitial");
            Assert.True(f.H.StepUntil(() => f.Network.Count("RequestInterstitial") > n, 2000));
        }
        var times = f.Network.TimesOf("RequestInterstitial");
        // Rounded because a request falls on a frame, a little off the whole second.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal([2, 4, 8, 16, 2, 4], gaps);

        f.Network.RaiseInterstitialLoaded();
        // The last gap was 4 and the next would be 8, so 2 shows that a successful load resets the
        // delay.
        Assert.Equal(2, f.Manager.interstitialRequestTimer);
    }
}
