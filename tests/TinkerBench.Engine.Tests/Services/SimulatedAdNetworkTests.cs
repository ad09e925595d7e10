/*
 * Drives the simulated ad network through loading, showing, closing and expiry on a stepped world
 * clock, so seconds pass only when a test steps the harness. The fixture turns the network's
 * events into one list of strings, which lets tests check their order as well as their presence.
 * Calls follow a fixed path: initialise the SDK and register the unit, step until ready, request
 * an ad, step until it is loaded, then show and close it. Tests change the network's settings
 * where they need no fill, failing shows, quick loads or early expiry.
 */
namespace TinkerBench.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    private const string Unit = "unit-0";

    /// <summary>
    /// Owns a harness and a network living in its world, and records what the network raises. Tests
    /// that don't want the loading events in their way clear or filter the list.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(AdNetworkSettings? settings = null)
        {
            Ads = new SimulatedAdNetwork(H.World, settings ?? AdNetworkSettings.Default);
            // These events share the Action<string> signature, so they are hooked by name in one
            // loop. The names must match the network's events exactly: an unknown one gives null
            // and the constructor throws.
            foreach (var name in new[] { "SdkInitialized", "InterstitialLoaded", "InterstitialShown", "InterstitialDismissed", "RewardedLoaded", "RewardedShown", "RewardedClosed", "InterstitialExpired" })
                typeof(SimulatedAdNetwork).GetEvent(name)!.AddEventHandler(Ads, new Action<string>(_ => Events.Add(name)));
            Ads.InterstitialFailed += (_, code) => Events.Add($"InterstitialFailed {code}");
            Ads.RewardedFailedToPlay += (_, why) => Events.Add($"RewardedFailedToPlay {why}");
            Ads.RewardedReceivedReward += (_, _, amount) => Events.Add($"Reward {amount}");
            Ads.BannerLoaded += (_, height) => Events.Add($"BannerLoaded {height}");
            Ads.BannerFailed += (_, error) => Events.Add($"BannerFailed {error}");
            Ads.ImpressionTracked += (_, data) => Impressions.Add(data);
        }

        /// <summary>
        /// Set by an initializer, which runs before the constructor body, so its world is ready
        /// when the network is created.
        /// </summary>
        public Harness H { get; } = new();
        public SimulatedAdNetwork Ads { get; }
        public List<string> Events { get; } = [];
        public List<ImpressionData> Impressions { get; } = [];

        /// <summary>
        /// Only starts the initialisation; the network is not ready until the clock has been
        /// stepped, about a second by default.
        /// </summary>
        public void Start()
        {
            Ads.Initialize(new AdSdkConfiguration(Unit, true, []));
            Ads.InitializeInterstitialAds([Unit]);
            Ads.InitializeRewardedAds([Unit]);
            Ads.InitializeBannerAds([Unit]);
        }

        /// <summary>Initialised, with an interstitial and a rewarded video loaded.</summary>
        public void StartAndLoad()
        {
            // One second covers initialisation and the next covers both loads, so requests are not
            // made too early and refused.
            Start();
            H.StepSeconds(1);
            Ads.RequestInterstitial(Unit);
            Ads.RequestRewardedVideo(Unit);
            H.StepSeconds(1);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Checks both sides of the start-up time: not ready at 0.5 seconds, ready at 1. The loads then
    /// finish within 0.6 seconds, a margin other tests here rely on.
    /// </summary>
    [Fact]
    public void ItInitialisesWithinASecondAndFillsEveryRequestByDefault()
    {
        using var f = new Fixture();
        f.Start();
        f.H.StepSeconds(0.5f);
        Assert.False(f.Ads.IsInitialized);
        f.H.StepSeconds(0.5f);
        Assert.Equal(["SdkInitialized"], f.Events);

        f.Ads.RequestInterstitial(Unit);
        f.Ads.RequestInterstitial(Unit); // a duplicate of a pending load changes nothing
        f.Ads.RequestRewardedVideo(Unit);
        f.H.StepSeconds(0.6f);
        Assert.True(f.Ads.IsInterstitialReady(Unit) && f.Ads.IsRewardedAdReady(Unit));
        Assert.Equal(1, f.Ads.RequestCount(AdFormat.Interstitial));
    }

    /// <summary>
    /// The cases also fix the order of the checks, since the fill is zero in all three. The first
    /// has an unknown unit too, yet answers -1, so initialisation is checked first; the second
    /// answers -5, so the unit is checked before the fill.
    /// </summary>
    [Theory]
    [InlineData(false, false, "InterstitialFailed -1")]
    [InlineData(true, false, "InterstitialFailed -5")]
    [InlineData(true, true, "InterstitialFailed 204")]
    public void ALoadFailsBeforeInitialisationForAnUnknownUnitOrWithoutFill(bool initialised, bool knownUnit, string expected)
    {
        using var f = new Fixture(AdNetworkSettings.Default with { InterstitialFill = 0 });
        if (initialised) f.Ads.Initialize(new AdSdkConfiguration(Unit, true, []));
        if (knownUnit) f.Ads.InitializeInterstitialAds([Unit]);
        f.H.StepSeconds(1);
        f.Ads.RequestInterstitial(Unit);
        f.H.StepSeconds(1);
        Assert.Equal(expected, f.Events.Last());
        Assert.False(f.Ads.IsInterstitialReady(Unit));
    }

    /// <summary>
    /// The default close delay lies between 2.5 and 3.1 seconds: closing at 2.5 is ignored, and at
    /// 3.1 it works. Showing uses up the loaded ad and records the impression at once, not at the
    /// close.
    /// </summary>
    [Fact]
    public void AnInterstitialClosesOnlyOnceItsCloseButtonIsUp()
    {
        using var f = new Fixture();
        f.StartAndLoad();
        f.Ads.ShowInterstitial(Unit);
        Assert.Equal(AdFormat.Interstitial, f.Ads.Presentation.Showing);
        Assert.False(f.Ads.IsInterstitialReady(Unit));
        Assert.Equal(AdFormat.Interstitial, Assert.Single(f.Impressions).Format);

        f.H.StepSeconds(2.5f);
        f.Ads.Close();
        Assert.NotNull(f.Ads.Presentation.Showing);
        f.H.StepSeconds(0.6f);
        Assert.True(f.Ads.Presentation.CloseAvailable);
        f.Ads.Close();
        Assert.Null(f.Ads.Presentation.Showing);
        Assert.Equal(["InterstitialShown", "InterstitialDismissed"], f.Events.Where(e => e.StartsWith("Interstitial", StringComparison.Ordinal) && !e.EndsWith("Loaded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The click comes at 0.5 seconds, well before the close button would be up, so the ad ends
    /// because of the click and not through the normal close. A click with nothing on screen must
    /// not be counted.
    /// </summary>
    [Fact]
    public void TheShopButtonEndsTheInterstitialAtOnceAfterReportingTheClick()
    {
        using var f = new Fixture();
        f.StartAndLoad();
        int clicks = 0;
        f.Ads.InterstitialClicked += _ => clicks++;
        f.Ads.ClickAd(); // nothing on screen: nothing to click
        f.Ads.ShowInterstitial(Unit);
        f.H.StepSeconds(0.5f);
        f.Ads.ClickAd();
        Assert.Equal(1, clicks);
        Assert.Null(f.Ads.Presentation.Showing);
        Assert.Equal("InterstitialDismissed", f.Events.Last());
    }

    /// <summary>
    /// With no load latency a single step is enough between request and show. Only the sequence
    /// matters, not where it starts: if the first creative is 2, the four must be 2, 3, 4 and 5.
    /// </summary>
    [Fact]
    public void EachShowOfAFormatTakesTheNextCreative()
    {
        using var f = new Fixture(AdNetworkSettings.Default with { LoadLatency = 0 });
        f.StartAndLoad();
        var creatives = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            f.Ads.RequestRewardedVideo(Unit);
            f.H.Step();
            f.Ads.ShowRewardedVideo(Unit);
            creatives.Add(f.Ads.Presentation.Creative);
            f.Ads.Close();
        }
        Assert.Equal(Enumerable.Range(creatives[0], 4), creatives);
    }

    /// <summary>
    /// The answer must come on the next step and not from inside the request, so a caller is not
    /// called back while still asking. The counts stay at 1 because nothing new was loaded.
    /// </summary>
    [Fact]
    public void AskingForAnAdAlreadyLoadedAnswersLoadedAgainWithoutASecondLoad()
    {
        using var f = new Fixture();
        f.StartAndLoad();
        f.Events.Clear();
        f.Ads.RequestInterstitial(Unit);
        f.Ads.RequestRewardedVideo(Unit);
        Assert.Empty(f.Events);
        f.H.Step();
        Assert.Equal(["InterstitialLoaded", "RewardedLoaded"], f.Events);
        Assert.Equal((1, 1), (f.Ads.RequestCount(AdFormat.Interstitial), f.Ads.RequestCount(AdFormat.Rewarded)));
    }

    /// <summary>
    /// The video runs longer than 2 seconds and has ended by 5.2. Closing early is allowed but
    /// brings no reward. When there is one, its event comes before the close event, so a listener
    /// knows the outcome by the time the ad is gone.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.2f, true)]
    public void ARewardedVideoGrantsItsRewardOnlyAtItsEnd(float closeAfter, bool granted)
    {
        using var f = new Fixture();
        f.StartAndLoad();
        f.Ads.ShowRewardedVideo(Unit);
        f.H.StepSeconds(closeAfter);
        Assert.Equal(granted, f.Ads.Presentation.RewardGranted);
        f.Ads.Close();
        var tail = f.Events.SkipWhile(e => e != "RewardedShown").ToArray();
        Assert.Equal(granted ? ["RewardedShown", "Reward 1", "RewardedClosed"] : ["RewardedShown", "RewardedClosed"], tail);
    }

    /// <summary>
    /// Video time follows the world's scaled time. Ten seconds of steps at scale 0 would be more
    /// than enough to earn the reward if they counted; after the clock resumes, 1 + 5 seconds pass
    /// the end.
    /// </summary>
    [Fact]
    public void WhileTheClockIsStoppedTheVideoOnScreenWaits()
    {
        using var f = new Fixture();
        f.StartAndLoad();
        f.Ads.ShowRewardedVideo(Unit);
        f.H.StepSeconds(1);
        float elapsed = f.Ads.Presentation.Elapsed;
        f.H.World.Time.TimeScale = 0;
        f.H.StepSeconds(10);
        Assert.Equal(elapsed, f.Ads.Presentation.Elapsed);
        Assert.False(f.Ads.Presentation.RewardGranted);
        f.H.World.Time.TimeScale = 1;
        f.H.StepSeconds(5);
        Assert.True(f.Ads.Presentation.RewardGranted);
    }

    /// <summary>
    /// Loading still works in this mode; only showing fails. The two formats differ afterwards: the
    /// interstitial remains ready for another try, while the rewarded video is used up and must be
    /// requested again.
    /// </summary>
    [Fact]
    public void InjectedShowFailuresFailTheVideoAndLeaveTheInterstitialLoaded()
    {
        using var f = new Fixture(AdNetworkSettings.Default.With(AdsMode.Failing));
        f.StartAndLoad();
        f.Ads.ShowInterstitial(Unit);
        f.Ads.ShowRewardedVideo(Unit);
        Assert.Null(f.Ads.Presentation.Showing);
        Assert.True(f.Ads.IsInterstitialReady(Unit));
        Assert.False(f.Ads.IsRewardedAdReady(Unit));
        Assert.Equal("RewardedFailedToPlay show failure injected", f.Events.Last());
    }

    /// <summary>
    /// The load takes up to 0.6 seconds and the expiry runs for 5 after it, so 5.7 seconds is just
    /// past the end of both.
    /// </summary>
    [Fact]
    public void AnUnshownAdExpires()
    {
        using var f = new Fixture(AdNetworkSettings.Default with { Expiry = 5 });
        f.Start();
        f.H.StepSeconds(1);
        f.Ads.RequestInterstitial(Unit);
        f.H.StepSeconds(5.7f);
        Assert.Equal("InterstitialExpired", f.Events.Last());
        Assert.False(f.Ads.IsInterstitialReady(Unit));
    }

    /// <summary>
    /// A banner appears by itself once loaded, without a call to show it. Hiding keeps it loaded,
    /// so showing it again takes effect without a step.
    /// </summary>
    [Fact]
    public void ABannerShowsOnceLoadedAndHidesOnRequest()
    {
        using var f = new Fixture();
        f.Start();
        f.H.StepSeconds(1);
        f.Ads.CreateBanner(Unit, AdViewPosition.BottomCenter, 320, 50);
        f.H.StepSeconds(0.6f);
        Assert.Equal("BannerLoaded 50", f.Events.Last());
        Assert.True(f.Ads.Presentation.BannerVisible);
        f.Ads.HideBanner(Unit);
        Assert.False(f.Ads.Presentation.BannerVisible);
        f.Ads.ShowBanner(Unit);
        Assert.True(f.Ads.Presentation.BannerVisible);
        f.Ads.DestroyBanner(Unit);
        Assert.False(f.Ads.Presentation.BannerVisible);
    }

    /// <summary>
    /// Each run has its own world, seeded before the network starts so that no random draw comes
    /// ahead of the seed. A close delay of 0 lets an ad be closed after one step.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameRevenue()
    {
        double[] Run()
        {
            using var f = new Fixture(AdNetworkSettings.Default with { CloseDelay = 0 });
            f.H.World.Random.Seed(42);
            f.Start();
            f.H.StepSeconds(1);
            for (int i = 0; i < 3; i++)
            {
                f.Ads.RequestInterstitial(Unit);
                f.H.StepSeconds(0.6f);
                f.Ads.ShowInterstitial(Unit);
                f.H.Step();
                f.Ads.Close();
            }
            return f.Impressions.Select(x => x.Revenue).ToArray();
        }
        var first = Run();
        // Two empty lists would also be equal, so the number of impressions is checked first.
        Assert.Equal(3, first.Length);
        Assert.Equal(first, Run());
    }
}
