using TinkerBench.Autoplay;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Upgrades;

public class StoreBotTests
{
    /// <summary>
    /// With no video to be had, a card in ad mode stays pressable after its press; the bot must
    /// buy what money covers, try the offer once, and go back to the bench instead of pressing on.
    /// </summary>
    [Fact]
    public void WithNoVideoLoadedTheBotBuysWithMoneyTriesTheOfferOnceAndGoesBack()
    {
        using var f = new UpgradeFixture(money: 130);
        f.Ads.Next = FakeAds.Outcome.NothingLoaded;
        f.OpenStore();
        var bot = new Bot(f.H.World);
        var device = Machine.Instance!;
        Assert.True(f.H.StepUntil(() =>
        {
            bot.BeforeFrame();
            return device.IsDestroyed && f.Menu.startButton!.Interactable;
        }, 60 * 30), "the bot never went back to the bench");
        Assert.Equal(2, f.Up.stationLevel);
        Assert.Equal(30, f.Money);
    }
}
