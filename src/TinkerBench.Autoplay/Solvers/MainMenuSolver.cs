using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Presses the main menu's start button when the menu is up, as a player starts a level.</summary>
public sealed class MainMenuSolver : ISolver
{
    public string Name => "main menu";

    public Gesture? Plan(BotView view)
    {
        var menu = UIMainMenuManager.instance;
        var button = menu?.startButton;
        if (menu?.parent is not { ActiveInHierarchy: true } || button is not { Interactable: true, IsActiveAndEnabled: true }) return null;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return null;
        return Gesture.Tap(() => BotView.CentreOf(rect), "press start");
    }
}
