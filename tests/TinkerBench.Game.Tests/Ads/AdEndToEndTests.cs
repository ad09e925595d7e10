/*
 * Plays the real workshop scene headlessly with the simulated ad network and checks what reaches
 * the analytics files, the screen and the reward callbacks. The tests about levels go through
 * PlayTo, which runs an autoplay driver until it sets an exit code; the tests about ads go through
 * Workshop, which installs its own services before the scene loads. Bots have no loop of their
 * own: they act because BeforeFrame is called inside the condition handed to StepUntil. Each test
 * owns a Harness and disposes of it, but levels and managers are reached through statics, so the
 * newest world must be the one under test.
 */
using System.Text.Json;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

/// <summary>The real workshop with the simulated network and its overlay, played by the bot.</summary>
public class AdEndToEndTests
{
    /// <summary>
    /// Runs the driver until it reports an exit code and requires that code to be 0. The condition
    /// does the work as well as the check: without the BeforeFrame call in it the world would step
    /// but nobody would play.
    /// </summary>
    private static AutoplayDriver PlayTo(Harness h, int level)
    {
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, level, output, output);
        // Arguments are evaluated in order, so the text is read after the run has ended and the
        // failure message holds what the driver wrote up to then.
        Assert.True(h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 60 * 60 * 5), output.ToString());
        Assert.Equal(0, driver.ExitCode);
        return driver;
    }

    /// <summary>
    /// Parses every line the sink wrote as JSON, keeps the events of one type and returns one field
    /// of each, in file order. A line without a "type" property makes GetProperty throw, so a
    /// malformed record fails the test instead of being passed over.
    /// </summary>
    private static string[] Field(AnalyticsSink sink, string type, string field) => AdFixture.Lines(sink)
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("type").GetString() == type)
        .Select(e => e.GetProperty(field).GetString()!).ToArray();

    [Fact]
    public void TheBotsLevelReachesTheAnalyticsFilesInOrder()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        PlayTo(h, 2);
        var s = h.World.Services;
        // Ads of the end-of-level screen may follow the completion; the level's own events come first, in order.
        var names = Field(s.AppEvents.Sink, "app_event", "name").TakeWhile(n => !n.StartsWith("Show")).ToArray();
        Assert.Equal("LevelStart", names[0]);
        Assert.Equal("LevelFinish", names[^1]);
        // Assert.All passes on an empty collection. With just a start and a finish the slice below
        // would be empty and would prove nothing, so at least one name has to lie between them.
        Assert.True(names.Length >= 3);
        Assert.All(names[1..^1], n => Assert.Equal("StageComplete", n));
        var design = Field(s.GameAnalytics.Sink, "design", "event").TakeWhile(n => !n.StartsWith("Show")).ToArray();
        Assert.Equal("LevelStart:1", design[0]);
        Assert.Equal("StageComplete:1:index:0", design[1]);
        Assert.Equal("LevelComplete:1", design[^1]);
        Assert.Equal(["start", "complete"], Field(s.GameAnalytics.Sink, "progression", "status"));
        Assert.True(File.Exists(Path.Combine(h.DataDir, "analytics", "publisher.jsonl")));
    }

    /// <summary>
    /// The target is one level past the stored one. From 10 the driver aims for 11 and one
    /// milestone token is expected; from 11 it aims for 12 and none is, so the milestone belongs to
    /// finishing level 10 and does not repeat on the next.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    public void FromAStoredLevelOfTenTheBotsCompletionSendsOneMilestone(int stored, int milestones)
    {
        using var h = new Harness();
        // The stored level has to be in the settings before the scene loads, or the workshop would
        // come up without it.
        h.World.Settings.SetInt(DataManager.LevelKey, stored);
        h.World.LoadScene(WorkshopScene.Build);
        PlayTo(h, stored + 1);
        var tokens = Field(h.World.Services.Attribution.Sink, "event", "token");
        // The three tokens are counted together, so an extra milestone of another level breaks the
        // count too.
        Assert.Equal(milestones, tokens.Count(t => t is AdSettings.Level10Token or AdSettings.Level20Token or AdSettings.Level30Token));
    }

    /// <summary>
    /// A null network means the default settings, and the mode is applied on top of whichever is
    /// used. The caller owns the returned harness and must dispose of it.
    /// </summary>
    private static Harness Workshop(AdNetworkSettings? network = null, AdsMode mode = AdsMode.AsConfigured)
    {
        var h = new Harness();
        // Interstitials from the first level: these tests look at the ads, not at when they begin.
        var config = AdsConfig.Default with { Network = (network ?? AdNetworkSettings.Default).With(mode), FirstInterstitialLevel = 0 };
        // Replaced before LoadScene, so that the scene is built with these services in place and
        // not the harness's own.
        h.World.Services = new DeviceServices(h.World, config, h.DataDir);
        h.World.LoadScene(WorkshopScene.Build);
        // Written after the load, so the ad tests start from level 2 whatever level the scene came
        // up with.
        GameManager.CurrentLevel = 2;
        return h;
    }

    [Fact]
    public void AnInterstitialCoversTheGameUntilTheBotPressesItsClose()
    {
        using var h = Workshop();
        var ads = (SimulatedAdNetwork)h.World.Services.Ads;
        Assert.True(h.StepUntil(() => AdvertisementManager.Instance.isInterstitialReady(), 60 * 10));
        AdvertisementManager.Instance.showInterstitial();
        h.Step();
        Assert.Equal(AdFormat.Interstitial, ads.Presentation.Showing);

        // A press on the start button underneath reaches nothing.
        var start = UIMainMenuManager.instance!.startButton!.GetComponent<RectTransform>()!;
        // The tap aims at the centre of the start button although the ad covers it. The menu still
        // being active afterwards shows that the ad took the press.
        h.Tap(BotView.CentreOf(start));
        Assert.True(UIMainMenuManager.instance.parent!.ActiveSelf);

        // The ad solver is the bot's only solver, so no other one can press anything while the ad
        // is up.
        var bot = new Bot(h.World, [new AdSolver()]);
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return ads.Presentation.Showing == null; }, 60 * 10));
        Assert.True(h.World.Time.UnscaledTime >= AdNetworkSettings.Default.CloseDelay);
        Assert.Contains(h.Log.Lines, l => l.Contains("interstitial closed after"));
    }

    [Fact]
    public void AReloadKeepsOneOfEachManagerAndTheAdsStillShow()
    {
        using var h = Workshop();
        Assert.True(h.StepUntil(() => AdvertisementManager.Instance.isInterstitialReady(), 60 * 10));
        var manager = AdvertisementManager.Instance;
        h.World.ReloadScene();
        h.Step();
        // Both halves matter: Single rules out a duplicate built by the reload, and Same rules out
        // a new manager having replaced the old one.
        Assert.Same(manager, Assert.Single(h.World.FindAll<AdvertisementManager>()));
        Assert.Single(h.World.FindAll<AnalyticsManager>());

        manager.showInterstitial();
        h.Step();
        Assert.True(h.World.FindObject("Interstitial ad")!.ActiveInHierarchy);
        GameManager.OnLevelStart();
        // Checks the single analytics manager by its effect: one call of OnLevelStart may leave
        // only one line, where a handler attached twice would leave two.
        Assert.Single(AdFixture.Lines(h.World.Services.Publisher.Sink), l => l.Contains("level_started"));
    }

    [Fact]
    public void TheBotWatchesMostRewardedVideosAndClosesASeededShareEarly()
    {
        // Short videos and quick loads keep twelve rounds within the step limits.
        using var h = Workshop(AdNetworkSettings.Default with { RewardedLength = 3, LoadLatency = 0.1f });
        var solver = new AdSolver();
        var bot = new Bot(h.World, [solver]);
        int watched = 0, skipped = 0;
        for (int i = 0; i < 12; i++)
        {
            Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return AdvertisementManager.Instance.isRewardedVideoAvailable(); }, 60 * 10));
            // Taken before the show, so the wait below ends with this request's own answer. After
            // four answers, for example, it waits for the fifth, whether watched or skipped.
            int answered = watched + skipped;
            AdvertisementManager.Instance.ShowRewardBasedVideo(() => watched++, () => skipped++, RewardImpressionType.rw_claim_ad_impression);
            Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return watched + skipped > answered; }, 60 * 10));
        }
        Assert.Equal(12, watched + skipped);
        // Ties each skip to an early close the solver chose to make; a video that failed to show
        // would raise the skips alone.
        Assert.Equal(solver.ClosedEarly, skipped);
        // At least one skip shows that early closing happens at all, and at most six of twelve
        // that no less than half the videos are watched.
        Assert.True(skipped is >= 1 and <= 6, $"{skipped} of {solver.RewardedSeen} closed early");
    }

    [Fact]
    public void WithAdsOffNothingFillsAndARewardedRequestAnswersNothing()
    {
        using var h = Workshop(mode: AdsMode.Off);
        h.StepSeconds(20);
        var manager = AdvertisementManager.Instance;
        Assert.False(manager.isRewardedVideoAvailable());
        int answers = 0;
        manager.ShowRewardBasedVideo(() => answers++, () => answers++, RewardImpressionType.rw_claim_ad_impression);
        // A closed video is answered after a second, so three seconds would be enough for a late
        // answer to arrive.
        h.StepSeconds(3);
        Assert.Equal(0, answers);
        Assert.False(h.World.FindObject("Banner ad")!.ActiveSelf);
        Assert.True(((SimulatedAdNetwork)h.World.Services.Ads).RequestCount(AdFormat.Banner) > 1, "a banner that never fills keeps retrying");
    }
}
