using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Which day the level on the bench belongs to, its step in that day, what the day pays and whether
/// the level finishes it; recomputed on every load. Past the authored days, five-level days ending at
/// levels that leave 3 when divided by 5 follow.
/// </summary>
public sealed class DayManager : Component
{
    public List<Day> days = [];
    public int defaultMoney;
    public int currentDay;
    public int currentMoney;
    public int currentStep;

    public static DayManager? Instance
    {
        get => World.Running.Local<WorldSlot<DayManager>>().Value;
        set => World.Running.Local<WorldSlot<DayManager>>().Value = value;
    }

    protected override void OnCreated()
    {
        Instance = this;
        GameManager.LevelLoad += DayCalculate;
    }

    protected override void OnDestroyed() => GameManager.LevelLoad -= DayCalculate;

    public void DayCalculate()
    {
        if (days.Count == 0)
        {
            World.Log.Error($"{this}: no days authored; the day stays as it was");
            return;
        }
        int l = GameManager.CurrentLevel;
        long total, step, day, money;
        if (days[^1].finishLevel >= l)
        {
            int i = 0;
            for (int k = 0; k < days.Count; k++)
                if (days[k].finishLevel < l) i = k + 1;
            int start = i > 0 ? days[i - 1].finishLevel : 0;
            total = i > 0 ? days[i].finishLevel - start : days[i].finishLevel;
            step = l - start;
            day = i + 1;
            money = days[i].money;
        }
        else
        {
            // Past the authored days the five-level days are worked out, not listed, so a far level costs
            // nothing: the first ends at NextFinish of the last authored one, each later one five after.
            long first = NextFinish(days[^1].finishLevel);
            long k = first >= l ? 0 : (l - first + 4) / 5;
            long finish = first + 5 * k;
            long start = k == 0 ? days[^1].finishLevel : finish - 5;
            total = finish - start;
            step = l - start;
            day = days.Count + k + 1;
            money = defaultMoney;
        }
        currentDay = (int)Math.Min(day, int.MaxValue);
        currentMoney = (int)money;
        if (currentMoney == 0) currentMoney = Money(currentDay, World.Random);
        currentStep = (int)step;
        GameManager.DayFinish = step == total;
        DayProgressUI.Instance?.SetUI(l, (int)total, (int)step, currentDay);
    }

    /// <summary>A day's tip when none is authored (<see cref="Economy.Tip"/>).</summary>
    public static int Money(int day, SharedRandom random) => Economy.Tip.Draw(day, random);

    /// <summary>The first level after <paramref name="last"/> + 1 that leaves 3 when divided by 5: a day of two to six levels.</summary>
    public static long NextFinish(long last)
    {
        long next = last + 2;
        while (((next % 5) + 5) % 5 != 3) next++;
        return next;
    }
}
