using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A short line when a rewarded video could not be shown. The menu that asked carries on as after a
/// skip; without the line the player would not know why nothing was paid.
/// </summary>
public sealed class VideoNotice : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>The line, hidden until a video fails to show.</summary>
    public SceneObject? notice;

    private int _shown;

    protected override void OnCreated()
    {
        AdvertisementManager.RewardedVideoNotShown += Show;
        notice?.SetActive(false);
    }

    protected override void OnDestroyed() => AdvertisementManager.RewardedVideoNotShown -= Show;

    public void Show()
    {
        notice?.SetActive(true);
        // A second failure while the line is up keeps it for its own full time.
        int shown = ++_shown;
        StartRoutine(VrellRoutine.Wait(ShowSeconds, () =>
        {
            if (shown == _shown) notice?.SetActive(false);
        }));
    }
}
