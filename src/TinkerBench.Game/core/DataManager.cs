using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The progress store: "Level" and "Money" in the settings store, and the money labels' refresh.</summary>
public sealed class DataManager : Component
{
    public const string LevelKey = "Level";
    public const string MoneyKey = "Money";

    /// <summary>The menus' money labels listen here.</summary>
    public static event Action<int>? MoneyChanged;

    /// <summary>The Space key's money shortcut; the desktop turns it on with --dev only.</summary>
    public static bool DevShortcuts;

    internal static void ResetStatics() => MoneyChanged = null;

    private static SettingsStore Store => World.Current.Settings;

    public static int GetLevel() => Store.GetInt(LevelKey, 1);
    public static void SetLevelUp() => Store.SetInt(LevelKey, GetLevel() + 1);

    public static void SetLevel(int count)
    {
        Store.SetInt(LevelKey, GetLevel() + count);
        if (Store.GetInt(LevelKey, 1) <= 0) Store.SetInt(LevelKey, 1);
    }

    public static int GetMoney() => Store.GetInt(MoneyKey, 0);

    public static void EarnMoney(int amount)
    {
        Store.SetInt(MoneyKey, GetMoney() + amount);
        SetUI();
    }

    public static void SetUI() => MoneyChanged?.Invoke(GetMoney());

    protected override void OnFirstFrame() => SetUI();

    protected override void OnFrame()
    {
        if (DevShortcuts && World.Input.KeyWentDown(Key.Space)) EarnMoney(1000);
    }
}
