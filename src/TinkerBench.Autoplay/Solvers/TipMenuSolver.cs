using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Claims the day's tip when a rewarded video is there to watch, once a menu; else, or after a skipped
/// or failed video, waits for "No thanks" and declines.
/// </summary>
public sealed class TipMenuSolver : ISolver
{
    private int _claimTriedLevel;

    public string Name => "tip menu";

    public Gesture? Plan(BotView view)
    {
        var tip = UITipMenuManager.instance;
        if (tip?.parent is not { ActiveInHierarchy: true }) return null;
        int level = GameManager.CurrentLevel;
        if (_claimTriedLevel != level && RewardedAds.Available && ButtonTap.On(tip.claimButton, "claim the tip") is { } claim)
        {
            _claimTriedLevel = level;
            return claim;
        }
        return ButtonTap.On(tip.noThanksButton, "decline the tip");
    }
}
