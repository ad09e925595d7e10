/*
 * Lets the autoplay driver run the real workshop scene to level 30 while the test keeps its own
 * books beside it. Two event handlers watch money and level successes, and a check before each
 * driver frame adds the income it sees on the menus and in the fake network's list of videos.
 * Problems found during the run are collected in a list and asserted afterwards, when the expected
 * balance, the counts and the driver's printed lines are compared with the game's state.
 */
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class LoopEndToEndTests
{
    /// <summary>
    /// From a fresh folder the bot plays levels 1 to 30 in one process, through every menu, with videos
    /// that are watched after a second. Every coin is accounted for: earnings (tripled when claimed),
    /// tips and bonus rewards, less the upgrades it buys between levels, and nothing else.
    /// </summary>
    [Fact]
    public void TheBotPlaysLevelsOneToThirtyThroughDaysTipsAndBonusDevices()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var ads = new FakeAds { DelaySeconds = 1 };
        RewardedAds.Network = ads;
        var output = new StringWriter();
        var driver = new AutoplayDriver(h.World, 30, output, output);

        long expected = 0;
        int lastMoney = 0, regular = 0, bonus = 0, tips = 0, claims = 0, purchases = 0, decorations = 0;
        var failures = new List<string>();
        // The event carries the new balance, not the change, so a purchase shows only as a drop
        // from the last balance seen.
        DataManager.MoneyChanged += m =>
        {
            // Money only falls by the price of an upgrade, spent before its level goes up, or of a decoration.
            if (m < lastMoney)
            {
                int spent = lastMoney - m;
                var up = UpgradeManager.instance!;
                if (Enum.GetValues<UpgradeKind>().Any(k => up.GetCost(k) == spent)) purchases++;
                else if (DecorCatalogue.ByPrice().Any(p => p.Price == spent)) decorations++;
                else failures.Add($"money fell from {lastMoney} to {m}");
                // Subtracted even when no price matched, so an unexplained fall is reported once,
                // through the failures list, and does not also upset the final balance.
                expected -= spent;
            }
            lastMoney = m;
        };
        GameManager.LevelSuccess += () =>
        {
            // Read while the stored level is still the old one. The zero-second wait puts the
            // second read after the success has been handled: a regular level 7 must then read 8,
            // a bonus device played at 7 must still read 7. The bonus flag is copied now because
            // the callback runs later.
            int before = DataManager.GetLevel();
            bool isBonus = GameManager.BonusLevel;
            VrellHost.Instance.Wait(0, () =>
            {
                int after = DataManager.GetLevel();
                if (after != before + (isBonus ? 0 : 1)) failures.Add($"level {before} went to {after} after a {(isBonus ? "bonus" : "regular")} level");
            });
            if (isBonus) bonus++;
            else regular++;
        };
        bool screenWasOpen = false;
        int shown = 0;
        bool done = h.StepUntil(() =>
        {
            var screen = UIEndgameMenuManager.instance!;
            bool open = screen.parent!.ActiveInHierarchy;
            // Counts the amount only on the frame the screen goes from closed to open; without the
            // remembered state it would be added again on every frame the screen stays up.
            if (open && !screenWasOpen) expected += screen._currentMoneyAmount;
            screenWasOpen = open;
            // Each video is paid for when it is asked for; the fake watches every one.
            for (; shown < ads.Shown.Count; shown++)
            {
                switch (ads.Shown[shown])
                {
                    // The plain amount was added when the screen opened, so a claim adds just the
                    // other two shares: 300 shown, 600 more, 900 paid. The video's one-second
                    // delay means the amount is read here before the claim is paid.
                    case RewardImpressionType.rw_claim_ad_impression: expected += 2 * screen._currentMoneyAmount; claims++; break;
                    case RewardImpressionType.rw_get_tips_ad_impression: expected += DayManager.Instance!.currentMoney; tips++; break;
                    case RewardImpressionType.rw_special_level_ad_impression: expected += BonusLevelManager.money; break;
                }
            }
            // The driver acts after the books are brought up to date, so a video it asks for in
            // this frame is counted at the next check.
            driver.BeforeFrame();
            return driver.ExitCode != null;
        }, 60 * 60 * 60);

        Assert.True(done, "the run did not reach level 30: " + output);
        Assert.True(driver.ExitCode == 0, output.ToString());
        Assert.Equal(30, DataManager.GetLevel());
        Assert.Empty(failures);
        // Equal counts mean that no decoration was owned without being paid for, and none was paid
        // for without being owned.
        Assert.True(decorations > 0 && decorations == DecorManager.instance!.OwnedCount(), $"{decorations} decorations paid for, {DecorManager.instance!.OwnedCount()} owned");
        // Reaching level 30 from level 1 takes 29 regular successes; bonus devices do not move the
        // level.
        Assert.Equal(29, regular);
        Assert.True(bonus >= 1, "no bonus device was repaired");
        Assert.True(tips >= 4, $"only {tips} days paid their tip");
        Assert.True(claims >= 3, $"only {claims} earnings were tripled");
        Assert.Equal(expected, DataManager.GetMoney());
        var upgrades = UpgradeManager.instance!;
        // Upgrades start at level 1, so one level is taken off each to leave those gained. Any
        // gained beyond the money purchases must have come from an ad, which the later comparison
        // relies on.
        int levelsBought = Enum.GetValues<UpgradeKind>().Sum(k => upgrades.GetLevel(k) - 1);
        Assert.True(purchases >= 3, $"only {purchases} upgrades bought with money");
        Assert.True(levelsBought > purchases, "no upgrade was paid by an ad");
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("ERROR", StringComparison.OrdinalIgnoreCase));
        var lines = output.ToString().Split('\n');
        Assert.Equal(29, lines.Count(l => l.StartsWith("level ", StringComparison.Ordinal)));
        Assert.Equal(bonus, lines.Count(l => l.StartsWith("bonus ", StringComparison.Ordinal)));
    }
}
