using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>
/// Finishes ads as a person does: waits for the interstitial's close button and presses it, watches a
/// rewarded video to its reward and closes it, but closes a seeded share of videos early to take the
/// skip path. While an ad is up nothing else is tried.
/// </summary>
public sealed class AdSolver : ISolver
{
    public const float EarlyCloseShare = 0.25f;
    public const int Seed = 23;

    private readonly SharedRandom _random = new();
    private bool _inRewarded;
    private float _closeAtProgress;

    public AdSolver() => _random.Seed(Seed);

    public string Name => "ads";

    /// <summary>Rewarded videos seen, and how many of them this bot closed early.</summary>
    public int RewardedSeen { get; private set; }
    public int ClosedEarly { get; private set; }

    public Gesture? Plan(BotView view)
    {
        var overlay = view.First<AdOverlay>();
        if (overlay == null) return null;
        if (overlay.InterstitialScreen is { ActiveInHierarchy: true })
            return overlay.InterstitialClose is { IsActiveAndEnabled: true } close ? Press(close, "close the interstitial") : new PauseGesture(6);
        if (overlay.RewardedScreen is not { ActiveInHierarchy: true })
        {
            _inRewarded = false;
            return null;
        }
        if (!_inRewarded)
        {
            _inRewarded = true;
            RewardedSeen++;
            // Past 1 the video ends first, so it is watched; below, it is closed at that share of its length.
            _closeAtProgress = _random.Value < EarlyCloseShare ? _random.Range(0.2f, 0.8f) : 2f;
        }
        bool granted = overlay.RewardNotice is { ActiveInHierarchy: true };
        float progress = overlay.Progress?.FillAmount ?? 1f;
        if (!granted && progress < _closeAtProgress) return new PauseGesture(6);
        if (overlay.RewardedClose is not { IsActiveAndEnabled: true } x) return new PauseGesture(6);
        if (!granted) ClosedEarly++;
        return Press(x, granted ? "close the watched video" : "close the video early");
    }

    private static Gesture? Press(Button button, string name) =>
        button.GetComponent<RectTransform>() is { } rect ? Gesture.Tap(() => BotView.CentreOf(rect), name) : null;
}
