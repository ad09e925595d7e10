using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Once every upgrade is at the top, buys decorations: between levels, when the money covers the
/// cheapest piece not yet owned, it opens the store, then the catalogue, steps to that piece's slot
/// and presses its card, as often as the money allows; then DONE, and the store view's solver goes back.
/// </summary>
public sealed class DecorSolver : ISolver
{
    private int _shoppedLevel;

    public string Name => "decorations";

    public Gesture? Plan(BotView view)
    {
        var menu = UIMainMenuManager.instance;
        var catalogue = UIDecorCatalogue.instance;
        var decor = DecorManager.instance;
        if (menu?.parent is not { ActiveInHierarchy: true } || catalogue == null || decor == null) return null;
        var wanted = Cheapest(decor);
        bool affordable = wanted is { } c && DataManager.GetMoney() >= Decorations.Price(c.Slot, c.Piece) && AllUpgradesMax();
        int level = GameManager.CurrentLevel;
        if (catalogue.IsOpen)
        {
            if (!affordable) return ButtonTap.On(catalogue.closeButton, "close the catalogue");
            var (slot, piece) = wanted!.Value;
            if (catalogue.Slot != slot) return ButtonTap.On(catalogue.nextButton, "next slot");
            return ButtonTap.On(catalogue.cards[piece + 1].button, $"buy decoration {slot} {piece}");
        }
        if (!affordable) return null;
        if (menu.startButton is { Interactable: true, IsActiveAndEnabled: true })
        {
            if (_shoppedLevel == level) return null;
            var open = ButtonTap.On(menu.storeButton, "open the store for decorations");
            if (open != null) _shoppedLevel = level;
            return open;
        }
        return menu.InStoreView ? ButtonTap.On(catalogue.openButton, "open the catalogue") : null;
    }

    private static bool AllUpgradesMax() =>
        UpgradeManager.instance is { } up && Enum.GetValues<UpgradeKind>().All(up.IsMaxed);

    /// <summary>The cheapest piece not owned yet, if any.</summary>
    public static (DecorSlot Slot, int Piece)? Cheapest(DecorManager decor)
    {
        (DecorSlot, int)? best = null;
        int bestRank = int.MaxValue;
        foreach (var slot in Enum.GetValues<DecorSlot>())
            for (int i = 0; i < decor.PieceCount(slot); i++)
            {
                if (decor.IsOwned(slot, i)) continue;
                int rank = Decorations.Rank(slot, i);
                if (rank < bestRank) (best, bestRank) = ((slot, i), rank);
                break;
            }
        return best;
    }
}
