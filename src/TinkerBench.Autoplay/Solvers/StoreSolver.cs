using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Between levels, now and then, opens the store view and buys what the money covers, and on a seeded
/// share of the offers watches an ad for one more; then the store view's solver takes it back to the bench.
/// </summary>
public sealed class StoreSolver : ISolver
{
    public const int ShopPercent = 40;
    public const int AdPercent = 50;

    private int _shoppedLevel;
    private readonly HashSet<(int Level, UpgradeKind Kind, int Count)> _adTried = [];

    public string Name => "store";

    public Gesture? Plan(BotView view)
    {
        var menu = UIMainMenuManager.instance;
        var up = UpgradeManager.instance;
        if (menu?.parent is not { ActiveInHierarchy: true } || up == null) return null;
        int level = GameManager.CurrentLevel;
        if (menu.startButton is { Interactable: true, IsActiveAndEnabled: true })
        {
            if (_shoppedLevel == level || !ButtonTap.Seeded(level, 31, ShopPercent) || !SomethingAffordable(up)) return null;
            var open = ButtonTap.On(menu.storeButton, "open the store");
            if (open != null) _shoppedLevel = level;
            return open;
        }
        if (menu.upgradesParent?.SceneObject is not { ActiveInHierarchy: true }) return null;
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var v = menu.View(kind);
            if (v.button is not { Interactable: true }) continue;
            if (v.adActive)
            {
                // Each ad offer is tried once: a skipped or missing ad must not keep the bot pressing.
                var offer = (level, kind, up.GetBuyCount(kind));
                if (_adTried.Contains(offer) || !ButtonTap.Seeded(level, 47 + 7 * (int)kind, AdPercent)) continue;
                var tap = ButtonTap.On(v.button, $"upgrade {kind} by ad");
                if (tap != null) _adTried.Add(offer);
                return tap;
            }
            // A card left pressable by a missing ad would refuse the money: press only what money buys.
            if (Affordable(up, kind)) return ButtonTap.On(v.button, $"upgrade {kind}");
        }
        return null;
    }

    /// <summary>A player with too little money for anything stays at the bench.</summary>
    private static bool SomethingAffordable(UpgradeManager up) => Enum.GetValues<UpgradeKind>().Any(k => Affordable(up, k));

    private static bool Affordable(UpgradeManager up, UpgradeKind k) =>
        !up.IsMaxed(k) && up.GetBuyCount(k) < 2 && DataManager.GetMoney() >= up.GetCost(k);
}
