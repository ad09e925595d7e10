using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Presses the main menu's start button when the menu is up, as a player starts a level.</summary>
public sealed class MainMenuSolver : ISolver
{
    public string Name => "main menu";

    public Gesture? Plan(BotView view)
    {
        var menu = UIMainMenuManager.instance;
        if (menu?.parent is not { ActiveInHierarchy: true }) return null;
        return ButtonTap.On(menu.startButton, "press start");
    }
}
