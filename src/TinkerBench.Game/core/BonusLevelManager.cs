using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The bonus schedule: on every load it works out whether completing the level just loaded brings a
/// bonus offer, with which device and what it pays. Past the authored list an entry is appended at the
/// next multiple of five, so an offer keeps coming every five levels.
/// </summary>
public sealed class BonusLevelManager : Component
{
    public record struct BonusLevel(DeviceTemplate level, int index, int money);

    public List<BonusLevel> bonusLevelList = [];
    public int defaultMoney;

    private sealed class Statics
    {
        public bool IsReady;
        public int Money;
        public DeviceTemplate? Level;
    }

    private static Statics S => World.Running.Local<Statics>();

    public static bool isReady { get => S.IsReady; set => S.IsReady = value; }
    public static int money { get => S.Money; set => S.Money = value; }
    public static DeviceTemplate? level { get => S.Level; set => S.Level = value; }

    protected override void OnCreated() => GameManager.LevelLoad += Control;
    protected override void OnDestroyed() => GameManager.LevelLoad -= Control;

    public void Control()
    {
        if (bonusLevelList.Count == 0)
        {
            World.Log.Error($"{this}: the bonus schedule is empty; no offers");
            return;
        }
        int l = GameManager.CurrentLevel;
        var random = World.Random;
        if (bonusLevelList[^1].index < l)
            bonusLevelList.Add(new BonusLevel(Extension.RandomElement(bonusLevelList).level, DataManager.Saturated((long)l - l % 5 + 5), defaultMoney));
        isReady = false;
        foreach (var entry in bonusLevelList)
        {
            if (entry.index != l) continue;
            isReady = true;
            money = entry.money;
            if (money == 0) money = Money(l, random);
            level = entry.level;
        }
    }

    /// <summary>An offer's money when its entry names none (<see cref="Economy.Bonus"/>).</summary>
    public static int Money(int level, SharedRandom random) => Economy.Bonus.Draw(level, random);
}
