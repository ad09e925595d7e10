/*
 * Checks how a level number turns into a day, a step within that day and a reward, and when a
 * bonus offer is ready. Managers builds a scene with only the two managers and the progress
 * display; Load then sets the level and raises the load event, and the tests read what the
 * managers worked out. Part of the result lives in statics on GameManager and BonusLevelManager,
 * so it has to be read before the next Load replaces it.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>Days and the bonus schedule, on bare managers: the level number is set and the load raised by hand.</summary>
public class ScheduleTests
{
    /// <summary>
    /// The caller owns the returned harness and has to dispose it. Without bonusAt the only offer
    /// sits at level 5.
    /// </summary>
    private static (Harness H, DayManager Days, BonusLevelManager Bonus, DayProgressUI Progress) Managers(List<Day> days, List<int>? bonusAt = null,
        int defaultMoney = 0)
    {
        var h = new Harness();
        // The scene callback assigns these, and the tuple is built right after LoadScene, so the
        // callback has to run before that call returns.
        DayManager d = null!;
        BonusLevelManager b = null!;
        DayProgressUI p = null!;
        var device = new DeviceTemplate("bonus", false, Machine.MachineType.Phone, w => new SceneObject(w, "bonus"));
        h.World.LoadScene(w =>
        {
            var o = new SceneObject(w, "managers");
            d = o.AddComponent<DayManager>();
            d.days = days;
            d.defaultMoney = defaultMoney;
            b = o.AddComponent<BonusLevelManager>();
            // Offers are entered with money 0, which leaves their price to the manager.
            b.bonusLevelList = [.. (bonusAt ?? [5]).Select(l => new BonusLevelManager.BonusLevel(device, l, 0))];
            b.defaultMoney = defaultMoney;
            var ui = new SceneObject(w, "progress");
            p = ui.AddComponent<DayProgressUI>();
            p.currentLevel = Label(w, ui);
            p.nextLevel = Label(w, ui);
            p.completeImage = Sprite.Create(new Texture2D(2, 2, "done"));
            p.emptyImage = Sprite.Create(new Texture2D(2, 2, "empty"));
            // Six markers are one more than the longest day tested, so counting the active ones
            // also shows that surplus markers are hidden.
            for (int k = 0; k < 6; k++)
            {
                var m = new SceneObject(w, $"step {k}", ui.Transform);
                m.AddComponent<RectTransform>();
                m.AddComponent<Image>();
                p.step.Add(m);
            }
        });
        return (h, d, b, p);

        static Label Label(World w, SceneObject parent)
        {
            var o = new SceneObject(w, "label", parent.Transform);
            o.AddComponent<RectTransform>();
            return o.AddComponent<Label>();
        }
    }

    private static void Load(int level)
    {
        // The level has to be set first, because the load works out day, step and offer from it.
        GameManager.CurrentLevel = level;
        GameManager.OnLevelLoad();
    }

    [Theory]
    [InlineData(1, 1, 1, 3, false, 0)]
    [InlineData(3, 1, 3, 3, true, 2)]
    [InlineData(4, 2, 1, 5, false, 0)]
    [InlineData(13, 3, 5, 5, true, 4)]
    public void TheDayStepAndMarkersOfALevel(int level, int day, int step, int total, bool finish, int complete)
    {
        // Days finish at levels 3, 8 and 13. Level 4 is therefore step 1 of day 2, which has 8 - 3
        // = 5 steps. Complete markers cover only the steps before the current one: 4 at level 13,
        // which is step 5.
        var (h, days, _, progress) = Managers([new(3, 0), new(8, 0), new(13, 0)]);
        using var _ = h;
        Load(level);
        Assert.Equal((day, step, finish), (days.currentDay, days.currentStep, GameManager.DayFinish));
        Assert.Equal(total, progress.step.Count(m => m.ActiveSelf));
        Assert.Equal(complete, progress.step.Count(m => m.ActiveSelf && m.GetComponent<Image>()!.Sprite == progress.completeImage));
        Assert.Equal((day.ToString(), (day + 1).ToString()), (progress.currentLevel!.Text, progress.nextLevel!.Text));
    }

    [Theory]
    [InlineData(1, 1000, 1299)]
    [InlineData(4, 1600, 2199)]
    public void AnUnpricedDayPaysWithinItsRange(int day, int min, int max)
    {
        // One level per day makes the loaded level equal to the day number, and money 0 asks for a
        // drawn reward.
        var (h, days, _, _) = Managers([new(1, 0), new(2, 0), new(3, 0), new(4, 0)]);
        using var _ = h;
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            Load(day);
            Assert.InRange(days.currentMoney, min, max);
            seen.Add(days.currentMoney);
        }
        Assert.True(seen.Count > 50, "the reward is drawn anew on every load");
    }

    [Fact]
    public void PastTheAuthoredDaysFiveLevelDaysFollowWithoutSkippingADayNumber()
    {
        var (h, days, _, _) = Managers([new(3, 1000), new(8, 0)], defaultMoney: 777);
        using var _ = h;
        var seen = new List<(int Day, int Step, bool Finish)>();
        for (int level = 1; level <= 23; level++)
        {
            Load(level);
            seen.Add((days.currentDay, days.currentStep, GameManager.DayFinish));
        }
        // Index 8 is level 9, the first beyond the list. From there days finish at 13, 18 and 23.
        Assert.Equal((3, 1, false), seen[8]);
        Assert.Equal((3, 5, true), seen[12]);
        Assert.Equal((5, 5, true), seen[22]);
        Assert.Equal(777, days.currentMoney);
        // Later days are worked out, not listed: the authored list stays as it was.
        Assert.Equal([3, 8], days.days.Select(d => d.finishLevel));
        // A jump far ahead still numbers the days one by one.
        Load(101);
        // Level 101 lies 93 past the list: (93 - 1) / 5 gives 18 days beyond day 3, and the
        // remainder 2 gives step 3.
        Assert.Equal((21, 3), (days.currentDay, days.currentStep));
        // The last level there is costs no more than any other, and its day is still a five-level one.
        Load(int.MaxValue);
        // This day's fifth level would be 2147483648, one more than an int can hold.
        Assert.Equal((429496730, 4), (days.currentDay, days.currentStep));
    }

    [Fact]
    public void PastTheScheduleAnOfferComesAtTheNextMultipleOfFive()
    {
        var (h, _, bonus, _) = Managers([new(100, 0)], [4, 10], defaultMoney: 900);
        using var _ = h;
        Load(10);
        Assert.True(BonusLevelManager.isReady);
        Load(12);
        Assert.False(BonusLevelManager.isReady);
        // After level 12 the list ends with an added entry for level 15, carrying the listed
        // device and the default money.
        Assert.Equal(new BonusLevelManager.BonusLevel(bonus.bonusLevelList[0].level, 15, 900), bonus.bonusLevelList[^1]);
        Load(15);
        Assert.Equal((true, 900), (BonusLevelManager.isReady, BonusLevelManager.money));
        Load(16);
        Assert.False(BonusLevelManager.isReady);
    }

    [Fact]
    public void AnUnpricedOfferPaysByItsLevel()
    {
        var (h, _, _, _) = Managers([new(100, 0)], [20]);
        using var _ = h;
        for (int i = 0; i < 300; i++)
        {
            Load(20);
            Assert.InRange(BonusLevelManager.money, 1900, 2599);
        }
    }
}
