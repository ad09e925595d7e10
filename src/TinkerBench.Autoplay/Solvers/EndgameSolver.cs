using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Takes the earnings: Next, or on a seeded share of levels Claim when a rewarded video is there to
/// watch; then continues past the unlocked-scene panel. A claim is tried once a screen: after a
/// skipped or failed video the plain earnings are taken.
/// </summary>
public sealed class EndgameSolver : ISolver
{
    public const int ClaimPercent = 35;

    private int _claimTriedLevel;

    public string Name => "end-of-level screen";

    public Gesture? Plan(BotView view)
    {
        var screen = UIEndgameMenuManager.instance;
        if (screen == null) return null;
        if (screen.unlockedSceneParent is { ActiveInHierarchy: true } panel)
            return ButtonTap.On(panel.GetComponentInChildren<Engine.Button>(), "continue past the unlock");
        if (screen.parent is not { ActiveInHierarchy: true } || screen.nextButton is not { ActiveInHierarchy: true }) return null;
        int level = screen.ShownLevel;
        if (_claimTriedLevel != level && RewardedAds.Available && ButtonTap.Seeded(level, 1, ClaimPercent)
            && ButtonTap.On(screen.claimButton, "claim triple") is { } claim)
        {
            _claimTriedLevel = level;
            return claim;
        }
        return ButtonTap.On(screen.nextButton, "take the earnings");
    }
}
