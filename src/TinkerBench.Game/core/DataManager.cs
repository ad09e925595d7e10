using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The progress store: "Level" and "Money" in the settings store, and the money labels' refresh.
/// Values out of range (a hand edit, an old bug) are put right when the scene loads; sums saturate
/// instead of wrapping round.
/// </summary>
public sealed class DataManager : Component
{
    public const string LevelKey = "Level";
    public const string MoneyKey = "Money";

    private sealed class Statics
    {
        public Action<int>? MoneyChanged;
        public bool DevShortcuts;
    }

    private static Statics S => World.Running.Local<Statics>();

    /// <summary>The menus' money labels listen here.</summary>
    public static event Action<int>? MoneyChanged { add => S.MoneyChanged += value; remove => S.MoneyChanged -= value; }

    /// <summary>The Space key's money shortcut; the desktop turns it on with --dev only, for its own world.</summary>
    public static bool DevShortcuts { get => S.DevShortcuts; set => S.DevShortcuts = value; }

    private static SettingsStore Store => World.Running.Settings;

    /// <summary>The stored "Level" (1 when absent, never below 1); the one reading of it, for the game and for those who watch it.</summary>
    public static int GetLevel(SettingsStore store) => Math.Max(1, store.GetInt(LevelKey, 1));

    public static int GetLevel() => GetLevel(Store);

    public static void SetLevelUp() => SetLevel(1);

    /// <summary>Moves the stored level by <paramref name="count"/>, never below 1 nor past the largest level.</summary>
    public static void SetLevel(int count) => Store.SetInt(LevelKey, (int)Math.Clamp((long)GetLevel() + count, 1, int.MaxValue));

    public static int GetMoney() => Store.GetInt(MoneyKey, 0);

    /// <summary>A purchase may take the money below zero (the purchases check first); the sum never wraps round.</summary>
    public static void EarnMoney(int amount) => AddMoney(amount, soon: false);

    /// <summary>
    /// Money that arrives in many small steps (coins landing, one step a frame): counted at once,
    /// written to the disk with the next save, within <see cref="World.SettingsFlushSeconds"/>, or
    /// when the caller flushes the store.
    /// </summary>
    public static void CountMoneyIn(int amount) => AddMoney(amount, soon: true);

    /// <summary>A sum worked out in 64 bits, held at the nearest amount money can hold instead of wrapping round.</summary>
    public static int Saturated(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    private static void AddMoney(int amount, bool soon)
    {
        int sum = Saturated((long)GetMoney() + amount);
        if (soon) Store.SetIntSoon(MoneyKey, sum);
        else Store.SetInt(MoneyKey, sum);
        SetUI();
        // Money arriving is heard as it lands; spending is silent.
        if (amount > 0) GameManager.PlaySound(SoundEvent.CoinLand);
    }

    public static void SetUI() => S.MoneyChanged?.Invoke(GetMoney());

    protected override void OnCreated() => PutRight(World.Settings, World.Log);

    protected override void OnFirstFrame() => SetUI();

    /// <summary>A level below 1 or negative money cannot come from play; stores the nearest sound value, in one log line.</summary>
    internal static void PutRight(SettingsStore store, Log log)
    {
        var fixes = new List<string>(2);
        using (store.Batch())
        {
            if (store.HasKey(LevelKey) && store.GetInt(LevelKey) < 1) fixes.Add(Fix(store, LevelKey, 1));
            if (store.GetInt(MoneyKey, 0) < 0) fixes.Add(Fix(store, MoneyKey, 0));
        }
        if (fixes.Count > 0) log.Warning($"{SettingsStore.FileName}: stored progress out of range, set {string.Join(" and ", fixes)}");
    }

    private static string Fix(SettingsStore store, string key, int value)
    {
        var text = $"{key} {store.GetInt(key)} to {value}";
        store.SetInt(key, value);
        return text;
    }

    protected override void OnFrame()
    {
        if (DevShortcuts && World.Input.KeyWentDown(Key.Space)) EarnMoney(1000);
    }
}
