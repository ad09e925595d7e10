/*
 * Checks the end-of-level screen, from the earnings draw and the unlock bar's arithmetic to the
 * payment and the arrival of the next device. The static sums are called directly; the other tests
 * build a LoopFixture, repair its device, press Next or Claim and step simulated time, because
 * payment and screen changes come some time after the press. FakeAds decides how a claim's video
 * ends. When a level completes an unlock, the unlocked panel comes up before the next level.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class EndgameTests
{
    [Theory]
    [InlineData(1, 210, 264)]
    [InlineData(10, 300, 399)]
    public void ALevelEarnsWithinItsRange(int level, int min, int max)
    {
        var random = new SharedRandom();
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int e = UIEndgameMenuManager.Earnings(level, random);
            Assert.InRange(e, min, max);
            seen.Add(e);
        }
        // Every whole sum in the range must turn up, both ends included: level 1 has 264 - 210 + 1
        // = 55 of them and level 10 has 100, few enough for 2000 draws to cover.
        Assert.Equal(max - min + 1, seen.Count);
    }

    /// <summary>
    /// With unlocks at 0, 5 and 10, each bar spans five levels and a level adds 20 points. Level 3
    /// is third in bar 0, so it runs from 40 to 60; level 5 still closes bar 0 at 100, and level 6
    /// opens bar 1 from 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 40, 60)]
    [InlineData(5, 0, 80, 100)]
    [InlineData(6, 1, 0, 20)]
    [InlineData(10, 1, 80, 100)]
    public void TheUnlockBarStepOfALevel(int level, int bar, float from, float to)
    {
        Assert.Equal((bar, from, to), UIEndgameMenuManager.UnlockStep([0, 5, 10], level));
    }

    [Fact]
    public void PastTheLastUnlockTheBarHides() => Assert.Null(UIEndgameMenuManager.UnlockStep([0, 5, 10], 11));

    /// <summary>
    /// The expected figures fit a step cut to a whole number. Bar 0 spans 3 levels at 33 points and
    /// ends at 99, which is over 95 and goes to 100; bar 1 spans 13 levels at 7 points, so level 16
    /// ends at 91 and queues nothing.
    /// </summary>
    [Theory]
    [InlineData(3, "100%", true)]
    [InlineData(16, "91%", false)]
    public void ABarThatWouldEndAbove95FillsToTheEndAndQueuesThePanel(int level, string shown, bool queued)
    {
        using var f = new LoopFixture(level, unlockLevels: [0, 3, 16]);
        f.RepairAndWaitForNext();
        f.H.StepSeconds(1.1f);
        Assert.Equal(shown, f.Endgame.fillPercentageText!.Text);
        Assert.Equal(queued, f.Endgame._unlockedMenuOnQueue);
    }

    [Fact]
    public void TheUnlockedPanelNamesWhatWasUnlockedAndShowsItFilled()
    {
        using var f = new LoopFixture(9, unlockLevels: [.. Content.EndgameCanvas.UnlockLevels]);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        var panel = f.Endgame.unlockedSceneParent!;
        Assert.True(panel.ActiveSelf);
        // Level 9 completes the second bar: the screwdriver.
        var texts = panel.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains("Screwdriver", texts);
        Assert.Contains("100%", texts);
        Assert.DoesNotContain(texts, t => t.Contains('★'));
        Assert.Equal(1f, f.Endgame.unlockedSceneUnlockedImage!.FillAmount);
    }

    [Fact]
    public void TheScreenOpensAfterTheRepairedMomentWithBothButtonsAndOffersThreeTimesTheEarnings()
    {
        using var f = new LoopFixture();
        f.Repair();
        Assert.True(UIManager.Instance!.finishPanel!.ActiveSelf);
        // The two waits bracket the opening: still closed 1.7 seconds after the repair, open by
        // 1.8.
        f.H.StepSeconds(1.7f);
        Assert.False(f.Endgame.parent!.ActiveSelf);
        f.H.StepSeconds(0.1f);
        Assert.True(f.Endgame.parent!.ActiveSelf);
        Assert.False(UIManager.Instance!.finishPanel!.ActiveSelf);
        // A tap while the bar still fills is taken: Next is up with the card.
        Assert.True(f.Endgame.nextButton!.ActiveSelf);
        Assert.True(f.Endgame.claimButton!.ActiveInHierarchy);
        int earned = f.Endgame._currentMoneyAmount;
        Assert.Equal(earned.ToString(), f.Endgame.earnedMoneyText!.Text);
        Assert.Equal("$ " + 3 * earned, f.Endgame.claimButtonMoneyText!.Text);
        f.H.StepSeconds(3f);
        Assert.True(f.Endgame.nextButton!.ActiveSelf);
    }

    [Fact]
    public void NextPressedWhileTheBarFillsStillQueuesTheUnlockedPanel()
    {
        using var f = new LoopFixture(3, unlockLevels: [0, 3, 16]);
        f.RepairAndWaitForNext();
        // Pressed without the 1.1 second wait that the bar test gives the fill, so queueing must
        // not depend on the fill having finished.
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        Assert.True(f.Endgame.unlockedSceneParent!.ActiveSelf);
        Assert.Equal(f.Endgame._currentMoneyAmount, f.Money);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void NextOrAWatchedClaimPaysThroughTheGemsAndTheNextDeviceComes(bool claim, int times)
    {
        using var f = new LoopFixture();
        var first = Machine.Instance;
        f.RepairAndWaitForNext();
        int earned = f.Endgame._currentMoneyAmount;
        LoopFixture.Click(claim ? f.Endgame.claimButton!.GetComponent<Button>() : f.Endgame.nextButton!.GetComponent<Button>());
        Assert.Equal(0, f.Money);
        Assert.False(f.Endgame.nextButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(0.5f, f.Endgame.claimButtonMoneyText!.Alpha);
        // Payment and the device change are separate moments: 1.45 seconds after the press the
        // money is in while the old device still stands, and 0.1 seconds later the next one has
        // replaced it. The 1.6 second waits in other tests outlast both.
        f.H.StepSeconds(1.45f);
        Assert.Equal(times * earned, f.Money);
        Assert.Equal(times * earned, int.Parse(f.Endgame.totalMoneyText!.Text));
        // The card says what was paid.
        Assert.Equal((times * earned).ToString(), f.Endgame.earnedMoneyText!.Text);
        Assert.Same(first, Machine.Instance);
        f.H.StepSeconds(0.1f);
        Assert.False(f.Endgame.parent!.ActiveSelf);
        Assert.NotSame(first, Machine.Instance);
        Assert.Equal("Level 2", UIManager.Instance!.level!.Text);
        Assert.Equal(claim ? [RewardImpressionType.rw_claim_ad_impression] : [], f.Ads.Shown);
    }

    [Theory]
    [InlineData(FakeAds.Outcome.Skipped)]
    [InlineData(FakeAds.Outcome.NothingLoaded)]
    public void AClaimWithoutAWatchedVideoLeavesTheScreenAsItWas(FakeAds.Outcome outcome)
    {
        using var f = new LoopFixture();
        f.RepairAndWaitForNext();
        f.Ads.Next = outcome;
        LoopFixture.Click(f.Endgame.claimButton!.GetComponent<Button>());
        // Longer than a paid press needs, so a late payment or closing would show here.
        f.H.StepSeconds(3);
        Assert.Equal(0, f.Money);
        Assert.True(f.Endgame.parent!.ActiveSelf);
        Assert.True(f.Endgame.nextButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, f.Endgame.claimButtonMoneyText!.Alpha);
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        Assert.Equal(f.Endgame._currentMoneyAmount, f.Money);
    }

    [Fact]
    public void WhileTheClaimVideoPlaysNeitherButtonTakesAPressSoTheEarningsArePaidOnce()
    {
        using var f = new LoopFixture();
        f.RepairAndWaitForNext();
        f.Ads.DelaySeconds = 1;
        LoopFixture.Click(f.Endgame.claimButton!.GetComponent<Button>());
        f.Endgame.claimButton!.GetComponent<Button>()!.Click();
        f.Endgame.nextButton!.GetComponent<Button>()!.Click();
        f.H.StepSeconds(2.2f);
        // Exactly three shares: a Next let through would add a fourth, a second Claim three more.
        // The field still holds the single earnings after a claim.
        Assert.Equal(3 * f.Endgame._currentMoneyAmount, f.Money);
        Assert.Single(f.Ads.Shown);
    }

    [Fact]
    public void ALevelThatFinishesAnUnlockAndADayShowsThePanelAndSkipsTheTip()
    {
        // Level 5 ends both a day and bar 0, so the unlocked panel and the tip are due at the same
        // time.
        using var f = new LoopFixture(5, days: [new(5, 800), new(10, 0)], unlockLevels: [0, 5, 10]);
        Assert.True(GameManager.DayFinish);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        Assert.True(f.Endgame.unlockedSceneParent!.ActiveSelf);
        Assert.Same(f.Endgame.fillImage!.Sprite, f.Endgame.unlockedSceneUnlockedImage!.Sprite);
        LoopFixture.Click(f.Endgame.unlockedSceneParent.GetComponentInChildren<Button>());
        Assert.False(f.Endgame.unlockedSceneParent.ActiveSelf);
        Assert.False(f.Tip.parent!.ActiveSelf);
        f.H.Step();
        Assert.Equal(6, GameManager.CurrentLevel);
        Assert.True(f.Menu.parent!.ActiveSelf);
    }
}
