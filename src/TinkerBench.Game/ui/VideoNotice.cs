using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A short line when a rewarded video could not be shown. The menu that asked carries on as after a
/// skip; without the line the player would not know why nothing was paid. It goes after a few seconds,
/// or at the player's next press, so it never lies over the screen that comes next.
/// </summary>
public sealed class VideoNotice : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>The line, hidden until a video fails to show.</summary>
    public SceneObject? notice;

    private int _shown;
    private long _shownFrame;

    protected override void OnCreated()
    {
        AdvertisementManager.RewardedVideoNotShown += Show;
        notice?.SetActive(false);
    }

    protected override void OnDestroyed() => AdvertisementManager.RewardedVideoNotShown -= Show;

    protected override void OnFrame()
    {
        // The press that asked for the video may still be down in the frame it failed.
        if (notice is { ActiveSelf: true } && World.Input.PointerWentDown && World.Time.FrameCount > _shownFrame) notice.SetActive(false);
    }

    public void Show()
    {
        notice?.SetActive(true);
        _shownFrame = World.Time.FrameCount;
        // A second failure while the line is up keeps it for its own full time.
        int shown = ++_shown;
        StartRoutine(VrellRoutine.Wait(ShowSeconds, () =>
        {
            if (shown == _shown) notice?.SetActive(false);
        }));
    }
}
