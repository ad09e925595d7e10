/*
 * Checks how a rewarded request is answered: once, as watched or skipped, or not at all when
 * nothing is loaded. Request asks for the video and gathers the answers in an Outcome, while the
 * test plays the network's part by raising shown, reward, closed or failed events. An ordinary
 * close is answered after a one-second delay, so those tests must step the world before they read
 * the outcome.
 */
namespace TinkerBench.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// Counts the two callbacks and records the separate result callback, as the two can differ: a
    /// failed show runs the skipped callback but reports Failed.
    /// </summary>
    private sealed class Outcome
    {
        public int Watched, Skipped;
        public List<RewardedAdResult> Results { get; } = [];
    }

    private static Outcome Request(AdFixture f, RewardImpressionType type = RewardImpressionType.rw_get_tips_ad_impression)
    {
        var o = new Outcome();
        // Set before the show, so that even an answer given at once is recorded.
        f.Manager.rewardedAdResultCallback = o.Results.Add;
        f.Manager.ShowRewardBasedVideo(() => o.Watched++, () => o.Skipped++, type);
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosedVideoAnswersOnceOneSecondLater(bool granted)
    {
        using var f = new AdFixture().Ready();
        var o = Request(f);
        f.Network.RaiseRewardedShown();
        if (granted) f.Network.RaiseReward();
        f.Network.RaiseRewardedClosed();

        // Checks on both sides of the one-second delay: nothing at 0.95 seconds, the answer by
        // 1.05.
        f.H.StepSeconds(0.95f);
        Assert.Equal((0, 0), (o.Watched, o.Skipped));
        f.H.StepSeconds(0.1f);
        Assert.Equal(granted ? (1, 0) : (0, 1), (o.Watched, o.Skipped));
        Assert.Equal([granted ? RewardedAdResult.Finished : RewardedAdResult.Skipped], o.Results);

        f.H.StepSeconds(3);
        Assert.Equal(1, o.Watched + o.Skipped);
        // About 4.05 seconds have passed since the close, so a 30-second cooldown restarted there
        // still has nearly 26 left.
        Assert.True(f.Manager._interstitialCD > 25, "closing a video restarts the interstitial cooldown");
    }

    [Fact]
    public void WithNothingLoadedNeitherCallbackRunsAndNothingIsReported()
    {
        using var f = new AdFixture();
        f.Network.RaiseInitialized();
        var o = Request(f);
        f.H.StepSeconds(3);
        Assert.Equal((0, 0, 0), (o.Watched, o.Skipped, o.Results.Count));
        Assert.Equal(0, f.Network.Count("ShowRewardedVideo"));
        Assert.DoesNotContain(AdFixture.Lines(f.Services.AppEvents.Sink), l => l.Contains("ShowRewarded"));
    }

    [Fact]
    public void AShowFailureIsAnsweredAsASkipOnceReportedFailedAndAsksForAnotherVideo()
    {
        using var f = new AdFixture().Ready();
        int told = 0;
        AdvertisementManager.RewardedVideoNotShown += () => told++;
        var o = Request(f);
        int requests = f.Network.Count("RequestRewardedVideo");
        f.Network.RaiseRewardedFailedToPlay();
        // No step comes before this check: a failed show is answered immediately, without the
        // delay of a close.
        Assert.Equal((0, 1), (o.Watched, o.Skipped));
        // A stray second failure, or a late close, answers nothing more.
        f.Network.RaiseRewardedFailedToPlay();
        f.Network.RaiseRewardedClosed();
        f.H.StepSeconds(2);
        Assert.Equal((0, 1), (o.Watched, o.Skipped));
        Assert.Equal(RewardedAdResult.Failed, o.Results[0]);
        Assert.Equal(1, told);
        // The count was taken before two failures and a close were raised. Three more requests are
        // expected, although only the first event was answered.
        Assert.Equal(requests + 3, f.Network.Count("RequestRewardedVideo"));
    }

    [Fact]
    public void ARequestIsReportedWithItsTypeName()
    {
        using var f = new AdFixture().Ready();
        GameManager.CurrentLevel = 7;
        Request(f, RewardImpressionType.rw_upgrade2_ad_impression);
        Assert.Equal((int)RewardImpressionType.rw_upgrade2_ad_impression, f.Manager.rewardedTypeIndex);
        Assert.Contains(AdFixture.Lines(f.Services.GameAnalytics.Sink), l => l.Contains("\"ShowRewarded:rw_upgrade2_ad_impression\""));
        // Level, event name and type must stand in the same line, so matches spread over several
        // events do not count.
        Assert.Contains(AdFixture.Lines(f.Services.Publisher.Sink),
            l => l.Contains("\"ShowRewarded\"") && l.Contains("\"level\":7") && l.Contains("\"Type\":\"rw_upgrade2_ad_impression\""));
    }
}
