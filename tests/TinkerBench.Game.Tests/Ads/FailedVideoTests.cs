/*
 * Brings the game to the end screen, the tip, the bonus offer and the upgrade card, asks each for
 * a rewarded video that cannot be shown, and checks that the player is told, can go on and gains
 * nothing from it. With the failing network the tests first wait for a video to load, so that the
 * press reaches a show that fails; one test turns ads off to take the path where none is loaded.
 * AssertToldAndGone moves the clock on, so checks after it see the menu once the notice has left.
 */
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;
using TinkerBench.Game.Tests.Upgrades;

namespace TinkerBench.Game.Tests.Ads;

/// <summary>Every menu that asks for a rewarded video, against a network whose every show fails.</summary>
public class FailedVideoTests
{
    /// <summary>
    /// The notice must already be up when this is called, as the first check comes before any step.
    /// It then steps just past the notice's own duration.
    /// </summary>
    private static void AssertToldAndGone(Harness h)
    {
        var notice = h.World.FindObject("Video notice")!;
        Assert.True(notice.ActiveInHierarchy, "the player is not told the video could not be shown");
        h.StepSeconds(VideoNotice.ShowSeconds + 0.1f);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void TheLineGoesAtTheNextPressSoItNeverCoversTheScreenAfter()
    {
        using var f = new LoopFixture(network: AdsMode.Failing);
        f.WaitForVideo();
        f.RepairAndWaitForNext();
        var claim = f.Endgame.claimButton!.GetComponent<RectTransform>()!;
        f.H.Tap(Autoplay.BotView.CentreOf(claim));
        var notice = f.H.World.FindObject("Video notice")!;
        f.H.StepSeconds(0.5f);
        // Still up after half a second, so its absence right after the next tap is the tap's doing
        // and not the clock's.
        Assert.True(notice.ActiveInHierarchy);
        f.H.Tap(new System.Numerics.Vector2(20, 20));
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void TheEndScreenGivesItsButtonsBackAndNextPaysThePlainEarnings()
    {
        using var f = new LoopFixture(network: AdsMode.Failing);
        f.WaitForVideo();
        f.RepairAndWaitForNext();
        var claim = f.Endgame.claimButton!.GetComponent<Button>()!;
        var next = f.Endgame.nextButton!.GetComponent<Button>()!;
        LoopFixture.Click(claim);
        Assert.True(claim.Interactable && next.Interactable);
        AssertToldAndGone(f.H);
        // The failed claim has paid nothing, so the whole sum found after Next comes from Next.
        Assert.Equal(0, f.Money);
        LoopFixture.Click(next);
        // Payment and the change of level are read 1.6 seconds after the press, not at once.
        f.H.StepSeconds(1.6f);
        Assert.Equal(f.Endgame._currentMoneyAmount, f.Money);
        Assert.Equal(2, GameManager.CurrentLevel);
    }

    /// <summary>With no video to show (none ever loads with the ads off) a claim says so instead of doing nothing.</summary>
    [Fact]
    public void AClaimWithNoVideoLoadedSaysSoAndNextStillPays()
    {
        // There is no wait for a video here: with ads off none would ever load and the wait would
        // fail.
        using var f = new LoopFixture(network: AdsMode.Off);
        f.RepairAndWaitForNext();
        var claim = f.Endgame.claimButton!.GetComponent<Button>()!;
        LoopFixture.Click(claim);
        var text = f.H.World.FindObject("Video notice text")!.GetComponent<Label>()!;
        // The wording sets this case apart from a show that failed, since both use the same
        // notice.
        Assert.Equal("No video available right now", text.Text);
        AssertToldAndGone(f.H);
        Assert.Equal(0, f.Money);
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        Assert.Equal(f.Endgame._currentMoneyAmount, f.Money);
    }

    [Fact]
    public void TheTipKeepsItsClaimAndNoThanksStillOpensTheStore()
    {
        using var f = new LoopFixture(3, days: [new(3, 1234), new(8, 0)], network: AdsMode.Failing);
        f.WaitForVideo();
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        // Read after Next has had time to pay, so the comparison at the end concerns the tip
        // alone: neither the failed claim nor declining may change it.
        int money = f.Money;
        LoopFixture.Click(f.Tip.claimButton);
        Assert.True(f.Tip.claimButton!.Interactable);
        AssertToldAndGone(f.H);
        LoopFixture.Click(f.Tip.noThanksButton);
        f.H.Step();
        // The store's back button being active is the sign that the store has opened.
        Assert.True(f.Menu.backButton!.SceneObject.ActiveSelf);
        Assert.Equal(money, f.Money);
    }

    [Fact]
    public void TheOfferTakesAcceptAndDeclineAgain()
    {
        using var f = new LoopFixture(2, bonusAt: [2], network: AdsMode.Failing);
        f.WaitForVideo();
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        LoopFixture.Click(f.Offer.acceptButton);
        // Declining has to work straight away. Accepting needs another loaded video, so it is
        // checked only after the notice's seconds have gone by.
        Assert.True(f.Offer.loseButton!.Interactable);
        // A failed video must not start the bonus level it was meant to pay for.
        Assert.False(GameManager.BonusLevel);
        // The offer's own line does not blame an early close: the video never showed.
        f.H.Step();
        Assert.NotEqual("Watch the video to the end to get the bonus", f.Offer.noticeText!.Text);
        AssertToldAndGone(f.H);
        Assert.True(f.Offer.acceptButton!.Interactable, "accepting is offered again once a video has loaded");
        Assert.False(f.Offer.noticeText.SceneObject.ActiveSelf);
        LoopFixture.Click(f.Offer.loseButton);
        Assert.False(f.Offer.background!.ActiveSelf);
        Assert.Equal(3, GameManager.CurrentLevel);
    }

    [Fact]
    public void AnUpgradeCardStaysOnOfferForItsVideoAndNothingIsBought()
    {
        using var f = new UpgradeFixture(money: 100, network: AdsMode.Failing);
        // Waits for a loaded video before the store opens, so the card's offer can lead to a real
        // show.
        Assert.True(f.H.StepUntil(() => AdvertisementManager.Instance.isRewardedVideoAvailable(), 60 * 15));
        f.OpenStore();
        f.Buy(f.Station);
        Assert.True(f.Station.adActive, "the second purchase, short of money, is offered for a video");
        LoopFixture.Click(f.Station.button);
        Assert.True(f.Station.adActive);
        Assert.True(f.Station.button!.Interactable);
        AssertToldAndGone(f.H);
        // Level 2 is what the station reached with money; a card that took the failure for a
        // reward would have raised it further.
        Assert.Equal(2, f.Up.stationLevel);
        Assert.True(f.Cam._control, "no flight started");
    }
}
