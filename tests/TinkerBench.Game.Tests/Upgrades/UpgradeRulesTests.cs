/*
 * Checks the rules for buying upgrades: price, how many purchases money may make, when a video is
 * offered instead, the top level, and the repair of bad stored levels. UpgradeFixture writes money
 * and levels into settings before the scene loads, so the manager reads them as it would a saved
 * game. Tests then press the cards and compare the manager, the stored settings and the card's
 * text and images, which must agree after each purchase.
 */
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Upgrades;

public class UpgradeRulesTests
{
    /// <summary>
    /// The first number is the level already owned. The price is the base times 1.41 to the power
    /// of level minus one, rounded, then times ten: at level 2, 10 × 1.41 = 14.1 gives 14, so 140.
    /// Rounding after the multiplication by ten would give 141. Cost has no cap of its own, so it
    /// still answers for levels 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 140)]
    [InlineData(3, 200)]
    [InlineData(4, 280)]
    [InlineData(5, 400)]
    [InlineData(6, 560)]
    public void TheNextLevelCostsTheRoundedPowerOfTheMultiplierTimesTheBaseTimesTen(int level, int cost) =>
        Assert.Equal(cost, UpgradeManager.Cost(level, 10, 1.41f));

    [Fact]
    public void AFreshInstallShowsLevelOneOfEveryKindAtTenTimesItsBase()
    {
        using var f = new UpgradeFixture();
        foreach (var (kind, parent, bas) in new[] { (UpgradeKind.Station, f.Up.stationsParent!, f.Up.stationBaseValue),
                     (UpgradeKind.Shelf, f.Up.shelfsParent!, f.Up.shelfBaseValue), (UpgradeKind.Interior, f.Up.interiorsParent!, f.Up.interiorBaseValue) })
        {
            Assert.Equal(1, f.Up.GetLevel(kind));
            // Of the five looks, only the one for the current level is active.
            Assert.Equal([true, false, false, false, false], parent.Transform.Children.Select(c => c.SceneObject.ActiveSelf));
            Assert.Equal("Level 1", f.Menu.View(kind).levelText!.Text);
            Assert.Equal((bas * 10).ToString(), f.Menu.View(kind).costText!.Text);
        }
        // Missing keys count as level 1 quietly; the clamp warning is kept for values that are
        // stored but out of range.
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Contains("Warning"));
    }

    /// <summary>
    /// The boundary case, where money equals the price. Nothing is stepped after the click, so
    /// payment, saving and the card's new text cannot depend on the flight finishing.
    /// </summary>
    [Fact]
    public void MoneyExactlyTheCostBuysTheLevelStoresItAtOnceAndLeavesNothing()
    {
        using var f = new UpgradeFixture(money: 100);
        f.OpenStore();
        Assert.True(f.Station.button!.Interactable);
        LoopFixture.Click(f.Station.button);
        Assert.Equal(0, f.Money);
        Assert.Equal(2, f.H.World.Settings.GetInt(UpgradeManager.StationKey));
        Assert.Equal("Level 2", f.Station.levelText!.Text);
        Assert.Equal("140", f.Station.costText!.Text);
    }

    [Fact]
    public void TwoMoneyPurchasesThenOnlyAnAdAndAfterTheAdNothingUntilTheNextSuccess()
    {
        // Far more money than the prices need, so a refusal below can only come from the purchase
        // count.
        using var f = new UpgradeFixture(money: 10_000);
        f.OpenStore();
        f.Buy(f.Station);
        Assert.False(f.Station.adActive);
        f.Buy(f.Station);
        Assert.Equal(10_000 - 100 - 140, f.Money);
        // A third money purchase is refused even with money enough; the button offers the ad.
        Assert.False(f.Up.CanAffordStation());
        Assert.True(f.Station.adActive);
        Assert.True(f.Station.adImage!.ActiveSelf);
        Assert.True(f.Station.button!.Interactable);
        f.Buy(f.Station);
        Assert.Equal([RewardImpressionType.rw_upgrade1_ad_impression], f.Ads.Shown);
        Assert.Equal(4, f.Up.stationLevel);
        Assert.Equal(10_000 - 240, f.Money);
        // The video raised the station to 4, still short of the last level, yet the card is
        // closed: two purchases and one video are all it gives between successes.
        Assert.False(f.Station.button.Interactable);
        Assert.False(f.Station.adImage.ActiveSelf);

        // The level success resets the counts: money buys again.
        LoopFixture.Click(f.Menu.backButton);
        // Gives the panel time to leave and the start button time to come back before Succeed
        // starts the level.
        f.H.StepSeconds(1);
        f.Succeed();
        Assert.Equal(0, f.Up.GetBuyCount(UpgradeKind.Station));
        Assert.False(f.Up.GetAdWatched(UpgradeKind.Station));
        Assert.True(f.Up.CanAffordStation());
    }

    [Fact]
    public void ShortOfMoneyTheSecondPurchaseIsAnAdAndASkippedAdOffersItAgain()
    {
        // After the first purchase 20 is left against a price of 140, so the video is offered
        // already at the second purchase.
        using var f = new UpgradeFixture(money: 120);
        f.OpenStore();
        f.Buy(f.Station);
        Assert.Equal(20, f.Money);
        Assert.True(f.Station.adActive);
        Assert.True(f.Station.button!.Interactable);
        Assert.False(f.Station.disabledImage!.ActiveSelf);

        f.Ads.Next = FakeAds.Outcome.Skipped;
        // A skipped video gives no level and keeps the offer, so the card can be pressed again
        // straight away.
        LoopFixture.Click(f.Station.button);
        Assert.True(f.Station.adActive);
        Assert.Equal(2, f.Up.stationLevel);

        // Nothing loaded: the press leaves ad mode and the next press tries money, which is refused.
        f.Ads.Next = FakeAds.Outcome.NothingLoaded;
        LoopFixture.Click(f.Station.button);
        Assert.False(f.Station.adActive);
        LoopFixture.Click(f.Station.button);
        Assert.Equal(2, f.Up.stationLevel);
        Assert.Equal(20, f.Money);

        f.Ads.Next = FakeAds.Outcome.Watched;
        // The failed load had cleared the offer and the refused money press did not restore it;
        // refreshing the cards works it out again.
        f.Up.SetUI();
        Assert.True(f.Station.adActive);
        LoopFixture.Click(f.Station.button);
        Assert.Equal(3, f.Up.stationLevel);
        Assert.Equal(20, f.Money);
    }

    [Fact]
    public void TheLastLevelReadsMaxAndCannotBeBought()
    {
        using var f = new UpgradeFixture(money: 100_000, station: 5);
        f.OpenStore();
        Assert.Equal("Level MAX", f.Station.levelText!.Text);
        Assert.True(f.Station.maxedOutImage!.ActiveSelf);
        Assert.False(f.Station.button!.Interactable);
        Assert.True(f.Station.disabledImage!.ActiveSelf);
        Assert.False(f.Up.CanAffordStation());
        // Called directly, past the disabled button, to show that the manager itself refuses at
        // the last level with either argument.
        f.Up.UpgradeStation(false);
        f.Up.UpgradeStation(true);
        Assert.Equal(5, f.Up.stationLevel);
        Assert.Equal(100_000, f.Money);
    }

    /// <summary>
    /// Values below the range become 1 and those above it 5. The corrected level is written back,
    /// and its look at index level - 1 exists, which an unclamped value could not promise.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void AStoredLevelOutOfRangeIsClampedStoredAndLogged(int stored, int level)
    {
        using var f = new UpgradeFixture(shelf: stored);
        Assert.Equal(level, f.Up.shelfLevel);
        Assert.Equal(level, f.H.World.Settings.GetInt(UpgradeManager.ShelfKey));
        Assert.True(f.Up.shelfsParent!.Transform.GetChild(level - 1).SceneObject.ActiveSelf);
        Assert.Single(f.H.Log.Lines, l => l.Contains("Warning") && l.Contains("ShelfLevel"));
    }
}
