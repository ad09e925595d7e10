/*
 * Plays a level to its end screen, presses Next and follows the two menus that can come after it:
 * the tip at the end of a day and the offer of a bonus device. AtTheTip and AtTheOffer bring a
 * fixture to the open menu, and each test then claims, accepts or declines. The fake network
 * answers inside the click unless a delay is set, so results can often be checked on the next
 * line. Waits cover the timed steps, such as menus opening and coins landing.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class TipAndOfferTests
{
    /// <summary>Plays level 3, the last of a three-level day, to its tip menu.</summary>
    private static LoopFixture AtTheTip()
    {
        // Level 3 closes the first day, and 1234 is the tip the menu must show and pay. The second
        // day gives the game somewhere to go next. The caller owns the returned fixture and must
        // dispose it.
        var f = new LoopFixture(3, days: [new(3, 1234), new(8, 0)]);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        Assert.True(f.Tip.parent!.ActiveSelf);
        return f;
    }

    [Fact]
    public void TheTipMenuNamesTheDayAndOffersDeclineOnlyAfterThreeSeconds()
    {
        using var f = AtTheTip();
        Assert.Equal("Day 1 complete!   ", f.Tip.dayText!.Text);
        Assert.Equal("1234", f.Tip.moneyText!.Text);
        Assert.True(f.Menu.activateDay);
        // 2.9 seconds must still hide the decline button, and 3.05 in total must show it.
        f.H.StepSeconds(2.9f);
        Assert.False(f.Tip.noThanksButton!.SceneObject.ActiveSelf);
        f.H.StepSeconds(0.15f);
        Assert.True(f.Tip.noThanksButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASkippedTipVideoLeavesTheClaimUsable()
    {
        using var f = AtTheTip();
        int money = f.Money;
        // With no delay, the skip is answered during the click itself, so the claim button must be
        // usable again as soon as Click returns.
        f.Ads.Next = FakeAds.Outcome.Skipped;
        LoopFixture.Click(f.Tip.claimButton);
        Assert.True(f.Tip.claimButton!.Interactable);
        f.H.StepSeconds(2);
        Assert.True(f.Tip.parent!.ActiveSelf);
        Assert.Equal(money, f.Money);
    }

    [Fact]
    public void AClaimedTipPaysWhatItShowedAndTheStoreViewOpensWithTheBenchEmpty()
    {
        using var f = AtTheTip();
        f.H.StepSeconds(1.6f);
        int money = f.Money;
        // Kept because Machine.Instance refers to another device later; the test needs this one to
        // see that the bench was cleared.
        var device = Machine.Instance!;
        // The delay leaves a gap between the click and the answer, in which the claim button must
        // refuse a second press. The 0.55 second wait then ends just after the video does.
        f.Ads.DelaySeconds = 0.5f;
        LoopFixture.Click(f.Tip.claimButton);
        Assert.False(f.Tip.claimButton!.Interactable);
        f.H.StepSeconds(0.55f);
        Assert.True(device.IsDestroyed);
        var cam = CameraManager.Instance!;
        // Compares with the position the camera manager itself works out for the store view, so
        // the check does not hold a copy of the coordinates.
        Assert.True(Vector3.Distance(cam.Framed(cam.store!.cameraTransform, null, FramingView.Store).position, cam.Transform.Position) < 1e-3f);
        Assert.True(f.Menu.backButton!.SceneObject.ActiveSelf);
        f.H.StepSeconds(1.1f);
        Assert.False(f.Tip.parent!.ActiveSelf);
        Assert.Equal(money + 1234, f.Money);
        Assert.Equal([RewardImpressionType.rw_get_tips_ad_impression], f.Ads.Shown);

        // Leaving the store view is what starts the new day: the day label changes, the pending
        // day flag clears and a live device for level 4 stands on the bench.
        LoopFixture.Click(f.Menu.backButton.GetComponent<Button>());
        f.H.Step();
        Assert.Equal("Day 2", f.Menu.dayText!.Text);
        Assert.True(f.Menu.dayBackgroundImage!.ActiveSelf);
        Assert.False(f.Menu.activateDay);
        Assert.False(Machine.Instance!.IsDestroyed);
        Assert.Equal(4, GameManager.CurrentLevel);
    }

    [Fact]
    public void DecliningTheTipAlsoOpensTheStoreView()
    {
        using var f = AtTheTip();
        int money = f.Money;
        // Waits past the three seconds in which the decline button is hidden, since Click fails on
        // a button that is not active.
        f.H.StepSeconds(3.1f);
        LoopFixture.Click(f.Tip.noThanksButton);
        f.H.StepSeconds(2);
        Assert.False(f.Tip.parent!.ActiveSelf);
        Assert.True(f.Menu.backButton!.SceneObject.ActiveSelf);
        Assert.Equal(money, f.Money);
    }

    /// <summary>Plays level 2, which carries the offer, to the offer panel.</summary>
    internal static LoopFixture AtTheOffer()
    {
        var f = new LoopFixture(2, bonusAt: [2]);
        // The stored level matches the offer's level, so the offer is ready as soon as the scene
        // is loaded, before the repair.
        Assert.True(BonusLevelManager.isReady);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        Assert.True(f.Offer.background!.ActiveSelf);
        return f;
    }

    [Fact]
    public void TheOfferShowsOneDevicePreviewEvenWhenOpenedTwice()
    {
        using var f = AtTheOffer();
        // The panel is already open with its own preview. The second call must replace that one,
        // and the step after it lets the old preview go before the spot's children are counted.
        f.Offer.Create(LoopFixture.Bonus);
        f.H.Step();
        var spot = f.Offer.position[(int)Machine.MachineType.Watch];
        Assert.Single(spot.Transform.Children);
        Assert.Equal("2000", f.Offer.moneyText!.Text);
        Assert.True(f.Offer.startButtons!.ActiveSelf);
        Assert.False(f.Offer.endButtons!.ActiveSelf);
    }

    [Fact]
    public void TheDeviceLeavingForABonusLevelDoesNotStartItsStagesAgain()
    {
        using var f = AtTheOffer();
        // The bench's device, not the preview on the panel.
        var old = TaskManager.Instance!.machine!;
        int starts = 0;
        // Subscribed before the offer is accepted, so a restart caused by the switch itself is
        // caught.
        old.stages[0].stages[0].StageStartEvent += () => starts++;
        LoopFixture.Click(f.Offer.acceptButton);
        Assert.True(GameManager.BonusLevel);
        Assert.Equal(0, starts);
        // Destruction is checked after a step, not straight after the click that replaces the
        // device.
        f.H.Step();
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void DecliningLoadsTheRegularLevelAlreadyCurrent()
    {
        using var f = AtTheOffer();
        int money = f.Money;
        LoopFixture.Click(f.Offer.loseButton);
        Assert.False(f.Offer.background!.ActiveSelf);
        Assert.False(GameManager.BonusLevel);
        // Finishing level 2 had already moved the game to level 3, so declining loads that level
        // and does not advance again.
        Assert.Equal(3, GameManager.CurrentLevel);
        Assert.True(f.Menu.parent!.ActiveSelf);
        Assert.Equal(money, f.Money);
    }

    [Fact]
    public void ABonusLevelPaysItsMoneyThroughTheRewardStateAndNeverAdvancesTheLevel()
    {
        using var f = AtTheOffer();
        int money = f.Money;
        f.Ads.Next = FakeAds.Outcome.Skipped;
        LoopFixture.Click(f.Offer.acceptButton);
        Assert.True(f.Offer.background!.ActiveSelf);
        f.Ads.Next = FakeAds.Outcome.Watched;
        LoopFixture.Click(f.Offer.acceptButton);
        // A skipped video is recorded too, so the failed try and the successful one both appear in
        // the list.
        Assert.Equal([RewardImpressionType.rw_special_level_ad_impression, RewardImpressionType.rw_special_level_ad_impression], f.Ads.Shown);
        Assert.True(GameManager.BonusLevel);
        var bonus = Machine.Instance!;
        Assert.Equal(Machine.MachineType.Watch, bonus.machineType);
        Assert.False(f.Menu.parent!.ActiveSelf);

        // The bonus device is repaired without pressing the start button, which Repair uses for
        // regular levels only.
        f.Repair();
        Assert.Equal(3, DataManager.GetLevel());
        Assert.Equal(3, GameManager.CurrentLevel);
        f.H.StepSeconds(1.7f);
        Assert.False(f.Offer.background.ActiveSelf);
        // The reward state is still closed at 1.7 seconds. Five more give the regular end screen
        // ample time to appear, which it must not do for a bonus device.
        f.H.StepSeconds(5);
        Assert.False(f.Endgame.parent!.ActiveSelf);
        Assert.True(f.Offer.endButtons!.ActiveSelf);
        var spot = f.Offer.position[(int)Machine.MachineType.Watch];
        // The picture uses the repaired device itself, moved to the spot, and not a fresh copy.
        // Its local position, scale and rotation are reset so that nothing carries over from the
        // bench.
        Assert.Same(spot.Transform, bonus.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (bonus.Transform.LocalPosition, bonus.Transform.LocalScale, bonus.Transform.LocalRotation));

        LoopFixture.Click(f.Offer.claimButton);
        f.H.StepSeconds(1.1f);
        Assert.Equal(money + 2000, f.Money);
        Assert.True(bonus.IsDestroyed);
        Assert.False(f.Offer.background.ActiveSelf);
        Assert.False(GameManager.BonusLevel);
        // Still 3 after the reward is claimed: the one advance came from the regular level 2, and
        // the bonus device added only its 2000.
        Assert.Equal(3, DataManager.GetLevel());
        Assert.True(f.Menu.parent!.ActiveSelf);
    }
}
