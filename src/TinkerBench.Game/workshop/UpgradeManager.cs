using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The workshop's three upgrade kinds: their stored levels, the price of the next level, and who may
/// buy it. Between two level successes a kind can be bought twice with money; a rewarded ad pays for
/// one more (or for the second, when money is short).
/// </summary>
public sealed class UpgradeManager : Component
{
    public const string StationKey = "StationLevel";
    public const string ShelfKey = "ShelfLevel";
    public const string InteriorKey = "InteriorLevel";
    private static readonly string[] Keys = [StationKey, ShelfKey, InteriorKey];

    public static UpgradeManager? instance
    {
        get => World.Running.Local<WorldSlot<UpgradeManager>>().Value;
        set => World.Running.Local<WorldSlot<UpgradeManager>>().Value = value;
    }

    public int maxLevel = 5;
    public int stationBaseValue = 10;
    public int shelfBaseValue = 10;
    public int interiorBaseValue = 10;
    public SceneObject? stationsParent;
    public SceneObject? shelfsParent;
    public SceneObject? interiorsParent;
    public float multiplier = 1.41f;
    internal int _currentMoney;

    private readonly int[] _levels = [1, 1, 1];
    private readonly int[] _buyCounts = new int[3];
    private readonly bool[] _adWatched = new bool[3];
    private UIMainMenuManager? _uiMainMenuManager;

    public int stationLevel => _levels[0];
    public int shelfLevel => _levels[1];
    public int interiorLevel => _levels[2];

    protected override void OnCreated()
    {
        instance = this;
        GameManager.LevelSuccess += ResetBuyCounts;
    }

    protected override void OnDestroyed() => GameManager.LevelSuccess -= ResetBuyCounts;

    protected override void OnFirstFrame()
    {
        _uiMainMenuManager = UIMainMenuManager.instance;
        Initialize();
    }

    public void Initialize()
    {
        _currentMoney = DataManager.GetMoney();
        // Levels put right are stored in one write.
        using (World.Settings.Batch())
        {
            for (int k = 0; k < 3; k++)
            {
                _levels[k] = LoadLevel(k);
                if (Parent(k) is not { } parent) continue;
                foreach (var child in parent.Transform.Children) child.SceneObject.SetActive(false);
                LookOf(k)?.SetActive(true);
            }
        }
        SetUI();
    }

    /// <summary>
    /// A stored level outside 1..the furniture on hand (a hand edit, an older build with more levels)
    /// would show nothing or index past the list: it is put right, stored, and logged.
    /// </summary>
    private int LoadLevel(int k)
    {
        var store = World.Settings;
        int stored = store.GetInt(Keys[k], 1);
        int top = Top(k);
        int level = Math.Clamp(stored, 1, top);
        if (level != stored)
        {
            store.SetInt(Keys[k], level);
            World.Log.Warning($"{SettingsStore.FileName}: stored {Keys[k]} {stored.ToString(CultureInfo.InvariantCulture)} out of range 1..{top.ToString(CultureInfo.InvariantCulture)}, set to {level.ToString(CultureInfo.InvariantCulture)}");
        }
        return level;
    }

    /// <summary>The highest level this scene can show: the authored maximum, unless a parent holds fewer looks.</summary>
    private int Top(int k)
    {
        int top = Math.Max(1, maxLevel);
        if (Parent(k) is { } p && p.Transform.ChildCount > 0) top = Math.Min(top, p.Transform.ChildCount);
        return top;
    }

    private SceneObject? Parent(int k) => k switch { 0 => stationsParent, 1 => shelfsParent, _ => interiorsParent };

    private SceneObject? LookOf(int k)
    {
        var p = Parent(k);
        int i = _levels[k] - 1;
        return p != null && i < p.Transform.ChildCount ? p.Transform.GetChild(i).SceneObject : null;
    }

    private int BaseValue(int k) => k switch { 0 => stationBaseValue, 1 => shelfBaseValue, _ => interiorBaseValue };

    /// <summary>Round(multiplier^(L−1) × base) × 10 in single precision, halves to even: base 10 gives 100, 140, 200, 280, 400, 560.</summary>
    public static int Cost(int level, int baseValue, float multiplier) =>
        (int)MathF.Round(MathF.Pow(multiplier, level - 1) * baseValue) * 10;

    /// <summary>The corners of every piece the room's upgrades show now, for the store view's framing.</summary>
    public void AddRoomCorners(List<System.Numerics.Vector3> into)
    {
        foreach (var parent in (ReadOnlySpan<SceneObject?>)[stationsParent, shelfsParent, interiorsParent])
            if (parent is { ActiveInHierarchy: true }) CameraFraming.AddRenderers(parent, null, into);
    }

    public int GetLevel(UpgradeKind kind) => _levels[(int)kind];
    public int GetBuyCount(UpgradeKind kind) => _buyCounts[(int)kind];
    public bool GetAdWatched(UpgradeKind kind) => _adWatched[(int)kind];
    public int GetCost(UpgradeKind kind) => Cost(_levels[(int)kind], BaseValue((int)kind), multiplier);
    public bool IsMaxed(UpgradeKind kind) => _levels[(int)kind] >= Top((int)kind);

    public int GetStationCost() => GetCost(UpgradeKind.Station);
    public int GetShelfCost() => GetCost(UpgradeKind.Shelf);
    public int GetInteriorCost() => GetCost(UpgradeKind.Interior);

    /// <summary>A money purchase is allowed: below the top level, fewer than two purchases since the last success, and money enough.</summary>
    public bool CanAfford(UpgradeKind kind)
    {
        int k = (int)kind;
        if (IsMaxed(kind) || _buyCounts[k] > 1) return false;
        _currentMoney = DataManager.GetMoney();
        return _currentMoney >= GetCost(kind);
    }

    public bool CanAffordStation() => CanAfford(UpgradeKind.Station);
    public bool CanAffordShelf() => CanAfford(UpgradeKind.Shelf);
    public bool CanAffordInterior() => CanAfford(UpgradeKind.Interior);

    public void UpgradeStation(bool withAd) => Upgrade(UpgradeKind.Station, withAd);
    public void UpgradeShelf(bool withAd) => Upgrade(UpgradeKind.Shelf, withAd);
    public void UpgradeInterior(bool withAd) => Upgrade(UpgradeKind.Interior, withAd);

    /// <summary>
    /// Buys the next level; <paramref name="withAd"/> means a watched ad has paid. The level is stored
    /// at once, in the same write as the money it cost: a crash can lose the purchase, never half of it.
    /// </summary>
    public void Upgrade(UpgradeKind kind, bool withAd)
    {
        int k = (int)kind;
        // The menu offers the ad only below the top; a stray call there must not step past the furniture.
        if (IsMaxed(kind)) return;
        if (!withAd && !CanAfford(kind)) return;
        using (World.Settings.Batch())
        {
            if (withAd) _adWatched[k] = true;
            else
            {
                _adWatched[k] = false;
                int cost = GetCost(kind);
                _currentMoney -= cost;
                DataManager.EarnMoney(-cost);
            }
            _levels[k]++;
            World.Settings.SetInt(Keys[k], _levels[k]);
        }
        _buyCounts[k]++;
        var look = LookOf(k);
        StartRoutine(VrellRoutine.Wait(0.8f, () => HideAllBut(k, look)));
        if (look != null)
        {
            look.SetActive(true);
            look.GetComponent<ObjectsParent>()?.Upgrade();
        }
        SetUI();
    }

    private void HideAllBut(int k, SceneObject? look)
    {
        if (Parent(k) is not { } p) return;
        foreach (var child in p.Transform.Children)
            if (child.SceneObject != look) child.SceneObject.SetActive(false);
    }

    /// <summary>Draws the three buttons: level (−1 at the top), price, whether the money covers it, buy count and ad flag.</summary>
    public void SetUI()
    {
        var menu = _uiMainMenuManager ?? UIMainMenuManager.instance;
        if (menu == null) return;
        _currentMoney = DataManager.GetMoney();
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            int k = (int)kind;
            int level = IsMaxed(kind) ? -1 : _levels[k];
            int cost = GetCost(kind);
            menu.SetUpgradeButton(kind, level, cost, _currentMoney >= cost, _buyCounts[k], _adWatched[k]);
        }
    }

    public void ResetBuyCounts()
    {
        Array.Clear(_buyCounts);
        Array.Clear(_adWatched);
        SetUI();
    }

    protected override void OnFrame()
    {
        // A development shortcut: only with the executable's --dev, so a player's R key does nothing.
        if (DataManager.DevShortcuts && World.Input.KeyWentDown(Key.R)) ResetBuyCounts();
    }
}
