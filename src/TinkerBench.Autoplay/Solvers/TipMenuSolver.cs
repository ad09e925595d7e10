using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Claims the day's tip when a rewarded video is there to watch, else waits for "No thanks" and declines.</summary>
public sealed class TipMenuSolver : ISolver
{
    public string Name => "tip menu";

    public Gesture? Plan(BotView view)
    {
        var tip = UITipMenuManager.instance;
        if (tip?.parent is not { ActiveInHierarchy: true }) return null;
        if (RewardedAds.Available && ButtonTap.On(tip.claimButton, "claim the tip") is { } claim) return claim;
        return ButtonTap.On(tip.noThanksButton, "decline the tip");
    }
}
