/*
 * Checks when AdvertisementManager asks the network for a banner: after initialisation, after a
 * failure and on demand. ScriptedAdNetwork raises the network's events by hand and records the
 * time of each call, so the tests compare counts and gaps in world time.
 */
namespace TinkerBench.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void BannerFailuresWaitTwoFourEightSixteenThenTwoSeconds()
    {
        using var f = new AdFixture();
        f.Network.FailBanners = true;
        f.Network.RaiseInitialized();
        // Six requests give five gaps: the wait doubles from 2 to 16 seconds and then starts again
        // at 2.
        Assert.True(f.H.StepUntil(() => f.Network.Count("CreateBanner") >= 6, 60 * 60));
        var times = f.Network.TimesOf("CreateBanner");
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        Assert.Equal([2, 4, 8, 16, 2], gaps);
    }

    [Fact]
    public void TheFirstBannerWaitsForInitialisationAndTwoSecondsMore()
    {
        using var f = new AdFixture();
        // Asked for before initialisation, so the request must be held, not lost: five seconds
        // pass without a call.
        f.Manager.loadBanner();
        f.H.StepSeconds(5);
        Assert.Equal(0, f.Network.Count("CreateBanner"));

        double initialisedAt = f.Now;
        f.Network.RaiseInitialized();
        f.H.StepSeconds(2.5f);
        // Two requests: the one asked for above and the one the initialised event asks for itself.
        Assert.Equal(2, f.Network.Count("CreateBanner"));
        Assert.Equal(2.0, f.Network.TimesOf("CreateBanner")[0] - initialisedAt, 1);
    }

    [Fact]
    public void ABannerAskedForLongAfterInitialisationGoesAtOnce()
    {
        using var f = new AdFixture();
        f.Network.RaiseInitialized();
        f.H.StepSeconds(3);
        int before = f.Network.Count("CreateBanner");
        f.Manager.loadBanner();
        Assert.Equal(before + 1, f.Network.Count("CreateBanner"));
    }

    [Fact]
    public void ALoadedBannerTellsTheMenuAndResetsItsTimer()
    {
        using var f = new AdFixture();
        int loaded = 0;
        AdvertisementManager.BannerAdLoaded += () => loaded++;
        // Puts the wait at its longest, so a return to 2 shows that the load reset it.
        f.Manager.bannerRequestTimer = 16;
        f.Network.RaiseBannerLoaded();
        Assert.Equal(1, loaded);
        Assert.Equal(2, f.Manager.bannerRequestTimer);
    }
}
