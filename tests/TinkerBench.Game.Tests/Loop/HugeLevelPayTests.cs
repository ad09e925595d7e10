/*
 * Runs the static pay formulas at chosen levels, then plays one repair through LoopFixture at a
 * level where pay reaches the int limit. Expected bounds are worked out in long and cut to
 * int.MaxValue by Held, the same cap the game's results must show.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>Pay at levels whose sums pass what an int holds: worked out in 64 bits and held at the largest amount.</summary>
public class HugeLevelPayTests
{
    private static long Held(long x) => Math.Min(x, int.MaxValue);

    /// <summary>
    /// 214,748,365 is the first level where 10 times the level passes int.MaxValue (2,147,483,650
    /// against 2,147,483,647), and 429,496,730 is the first where 5 times does.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(100_000_000)]
    [InlineData(214_748_365)]
    [InlineData(300_000_000)]
    [InlineData(429_496_730)]
    [InlineData(int.MaxValue)]
    public void ALevelItsClaimItsBonusAndItsDayPayWithinTheirRangesOrTheLargestAmount(int level)
    {
        var random = new SharedRandom();
        long l = level;
        int day = level / 5 + 1;
        for (int i = 0; i < 200; i++)
        {
            int earned = UIEndgameMenuManager.Earnings(level, random);
            // Pay is random, so only its range can be checked: level 10 must give 300 to 399. Once
            // both bounds are capped, the range shrinks to the single value int.MaxValue.
            Assert.InRange(earned, Held(200 + 10 * l), Held(5 * l + 249 + 10 * l));
            Assert.Equal(Held(3L * earned), UIEndgameMenuManager.Tripled(earned));
            Assert.InRange(BonusLevelManager.Money(level, random), Held(1500 + 20 * l), Held(10 * l + 1999 + 20 * l));
            Assert.InRange(DayManager.Money(day, random), Held(50L * day + 800 + 150L * day), Held(150L * day + 999 + 150L * day));
        }
    }

    [Fact]
    public void AtStoredLevel300MillionNextPaysTheLargestAmountAndTheClaimOffersIt()
    {
        using var f = new LoopFixture(300_000_000);
        f.RepairAndWaitForNext();
        Assert.Equal(int.MaxValue, f.Endgame._currentMoneyAmount);
        Assert.Equal("$ " + int.MaxValue, f.Endgame.claimButtonMoneyText!.Text);
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.6f);
        Assert.Equal(int.MaxValue, f.Money);
        Assert.Equal(300_000_001, GameManager.CurrentLevel);
    }
}
