using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Escape opens the pause panel and stops the game's clock; Escape again, or Resume, closes it and
/// the clock runs on. Its backdrop takes the pointer, so nothing behind it can be played. The
/// panel's rows are plain buttons, so more settings can join them. While the application itself is
/// paused (the window lost focus or was minimised), the Paused card shows instead. Opening it lets
/// go of whatever the pointer was dragging.
/// </summary>
public sealed class PausePanel : Component
{
    public SceneObject? panel;
    public SceneObject? pausedCard;
    public Button? resumeButton;
    public Button? quitButton;

    private float _timeScaleBeforeOpen = 1f;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        resumeButton?.AddListener(Close);
        quitButton?.AddListener(Quit);
        panel?.SetActive(false);
        pausedCard?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!World.Input.KeyWentDown(Key.Escape)) return;
        if (IsOpen) Close();
        else Open();
    }

    protected override void OnApplicationPause(bool paused) => pausedCard?.SetActive(paused);

    public void Open()
    {
        if (IsOpen || panel is null) return;
        _timeScaleBeforeOpen = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        // A part being dragged is dropped, not carried on under the panel.
        World.Pointer.LetGo();
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        World.Time.TimeScale = _timeScaleBeforeOpen;
    }

    public void Quit() => World.Application.Quit();
}
