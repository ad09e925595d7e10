using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Accepts a bonus offer on a seeded share of levels when a rewarded video is there to watch, once an
/// offer; else, or after a skipped or failed video, declines. Claims the bonus reward.
/// </summary>
public sealed class BonusOfferSolver : ISolver
{
    public const int AcceptPercent = 70;

    private int _acceptTriedLevel;

    public string Name => "special offer";

    public Gesture? Plan(BotView view)
    {
        var offer = UISpecialOfferManager.Instance;
        if (offer?.background is not { ActiveInHierarchy: true }) return null;
        if (offer.endButtons is { ActiveInHierarchy: true }) return ButtonTap.On(offer.claimButton, "claim the bonus");
        if (offer.startButtons is not { ActiveInHierarchy: true }) return null;
        int level = GameManager.CurrentLevel;
        if (_acceptTriedLevel != level && RewardedAds.Available && ButtonTap.Seeded(level, 2, AcceptPercent)
            && ButtonTap.On(offer.acceptButton, "accept the bonus") is { } accept)
        {
            _acceptTriedLevel = level;
            return accept;
        }
        return ButtonTap.On(offer.loseButton, "decline the bonus");
    }
}
