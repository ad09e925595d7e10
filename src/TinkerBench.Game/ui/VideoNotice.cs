using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A short line when a rewarded video could not be shown, or when a video is asked for and none is
/// there to show. The menu that asked carries on as after a skip; without the line the player would
/// not know why nothing happened. It goes after a few seconds, or at the player's next press, so it
/// never lies over the screen that comes next.
/// </summary>
public sealed class VideoNotice : Component
{
    public const float ShowSeconds = 3f;
    public const string NoVideoKey = "offer.no.video";

    public static VideoNotice? Instance
    {
        get => World.Running.Local<WorldSlot<VideoNotice>>().Value;
        set => World.Running.Local<WorldSlot<VideoNotice>>().Value = value;
    }

    /// <summary>The line, hidden until it has something to say.</summary>
    public SceneObject? notice;
    public Label? text;
    /// <summary>Key of the line for a video that could not be shown.</summary>
    public string notShownKey = "";

    private int _shown;
    private long _shownFrame;

    protected override void OnCreated()
    {
        Instance = this;
        AdvertisementManager.RewardedVideoNotShown += Show;
        notice?.SetActive(false);
    }

    protected override void OnDestroyed() => AdvertisementManager.RewardedVideoNotShown -= Show;

    protected override void OnFrame()
    {
        // The press that asked for the video may still be down in the frame it failed.
        if (notice is { ActiveSelf: true } && World.Input.PointerWentDown && World.Time.FrameCount > _shownFrame) notice.SetActive(false);
    }

    public void Show() => Show(notShownKey);

    /// <summary>A press asked for a video while none is loaded (none ever is with the ads off).</summary>
    public void ShowNoVideo() => Show(NoVideoKey);

    private void Show(string key)
    {
        if (key.Length > 0) text?.Show(() => Texts.Get(World, key));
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
