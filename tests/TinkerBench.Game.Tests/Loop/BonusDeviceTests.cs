using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>What a bonus device tells the player and the analytics, from the offer to its reward.</summary>
public class BonusDeviceTests
{
    [Fact]
    public void ABonusIsLabelledBonusReportsNoLevelOfItsOwnAndItsRewardSaysWhatItEarned()
    {
        using var f = TipAndOfferTests.AtTheOffer();
        var reported = new List<string>();
        GameManager.LevelStartReported += l => reported.Add($"start {l}");
        GameManager.StageCompleteReported += (l, i) => reported.Add($"stage {l}:{i}");
        GameManager.LevelCompleteReported += l => reported.Add($"complete {l}");
        Assert.Equal("Repair it and earn", f.Offer.captionText!.Text);

        LoopFixture.Click(f.Offer.acceptButton);
        Assert.True(GameManager.BonusLevel);
        Assert.Equal("Bonus", UIManager.Instance!.level!.Text);
        f.Repair();
        f.H.StepSeconds(UISpecialOfferManager.RewardDelay + 0.1f);
        Assert.True(f.Offer.endButtons!.ActiveSelf);
        Assert.Equal("You earned", f.Offer.captionText.Text);
        Assert.Equal(BonusLevelManager.money.ToString(), f.Offer.moneyText!.Text);
        // The repaired bonus device shows its lit screen on the panel.
        var tm = TaskManager.Instance!;
        Assert.Equal((Color.White, tm.apricotWatch), (tm.watchScreen!.Color, tm.watchScreen.MainTexture));
        Assert.Empty(reported);

        LoopFixture.Click(f.Offer.claimButton);
        f.H.Step();
        Assert.Equal("Level 3", UIManager.Instance.level.Text);
        f.Menu.StartButton();
        Assert.Equal(["start 3"], reported);
    }

    [Theory]
    [InlineData(FakeAds.Outcome.NothingLoaded, "No video available right now", false)]
    [InlineData(FakeAds.Outcome.Skipped, "Watch the video to the end to get the bonus", true)]
    public void TheOfferSaysWhyNoBonusCame(FakeAds.Outcome outcome, string notice, bool acceptable)
    {
        using var f = TipAndOfferTests.AtTheOffer();
        Assert.False(f.Offer.noticeText!.SceneObject.ActiveSelf);
        f.Ads.Next = outcome;
        f.Offer.acceptButton!.Click();
        f.H.Step();
        Assert.True(f.Offer.noticeText.SceneObject.ActiveInHierarchy);
        Assert.Equal(notice, f.Offer.noticeText.Text);
        Assert.Equal(acceptable, f.Offer.acceptButton.Interactable);
        Assert.True(f.Offer.loseButton!.Interactable);
        Assert.False(GameManager.BonusLevel);

        // A video that comes, and is watched, brings the bonus.
        f.Ads.Next = FakeAds.Outcome.Watched;
        f.H.Step();
        // The no-video line goes once there is one; the closed-early line stays until the next try.
        Assert.Equal(acceptable, f.Offer.noticeText.SceneObject.ActiveSelf);
        LoopFixture.Click(f.Offer.acceptButton);
        Assert.True(GameManager.BonusLevel);
    }
}
