using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Leaves the store view for the bench once the camera has arrived.</summary>
public sealed class StoreViewSolver : ISolver
{
    public string Name => "store view";

    public Gesture? Plan(BotView view)
    {
        var menu = UIMainMenuManager.instance;
        if (menu?.parent is not { ActiveInHierarchy: true }) return null;
        return ButtonTap.On(menu.backButton, "back to the bench");
    }
}
