using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Which day the level on the bench belongs to, its step in that day, what the day pays and whether
/// the level finishes it; recomputed on every load. Past the authored days, five-level days ending at
/// levels that leave 3 when divided by 5 are appended as play reaches them.
/// </summary>
public sealed class DayManager : Component
{
    public List<Day> days = [];
    public int defaultMoney;
    public int currentDay;
    public int currentMoney;
    public int currentStep;

    public static DayManager? Instance;

    internal static void ResetStatics() => Instance = null;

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
        int i = 0;
        for (int k = 0; k < days.Count; k++)
            if (days[k].finishLevel < l) i = k + 1;
        if (days[^1].finishLevel < l) i = Extend(l);
        int total = days[i].finishLevel, step = l;
        if (i > 0)
        {
            total = days[i].finishLevel - days[i - 1].finishLevel;
            step = l - days[i - 1].finishLevel;
        }
        currentDay = i + 1;
        currentMoney = days[i].money;
        if (currentMoney == 0)
        {
            int d = currentDay;
            currentMoney = World.Random.Range(50 * d + 800, 150 * d + 1000) + 150 * d;
        }
        currentStep = step;
        GameManager.DayFinish = step == total;
        DayProgressUI.Instance?.SetUI(l, total, step, currentDay);
    }

    /// <summary>
    /// Appends five-level days, ending at levels that leave 3 when divided by 5, until one holds
    /// <paramref name="l"/>, and returns its position. Every day up to L is appended, so day numbers keep
    /// counting one by one even when a player jumps ahead.
    /// </summary>
    private int Extend(int l)
    {
        while (days[^1].finishLevel < l) days.Add(new Day(NextFinish(days[^1].finishLevel), defaultMoney));
        return days.Count - 1;
    }

    /// <summary>The first level after <paramref name="last"/> + 1 that leaves 3 when divided by 5: a day of two to six levels.</summary>
    public static int NextFinish(int last)
    {
        int next = last + 2;
        while (((next % 5) + 5) % 5 != 3) next++;
        return next;
    }
}
