using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Escape opens the pause panel and stops the game's clock; Escape again, or Resume, closes it and
/// the clock runs on. It sits above every other panel and ad, its backdrop takes every press, and
/// while it is open the pointer reaches only the canvas, so nothing under it can be played: not a
/// menu's button, not a tool that follows the finger anywhere, not an ad's countdown. The
/// panel's rows are plain buttons, so more settings can join them: the sound switch (kept in the
/// store), the fullscreen switch, which F11 works at any time, and the language (kept in the store); under them, small, the
/// program's version. While the application itself is
/// paused (the window lost focus or was minimised), the Paused card shows instead. Opening it lets
/// go of whatever the pointer was dragging.
/// </summary>
public sealed class PausePanel : Component
{

    public SceneObject? panel;
    public SceneObject? pausedCard;
    public Button? resumeButton;
    public Button? quitButton;
    public Button? muteButton;
    public Label? muteLabel;
    public Button? fullscreenButton;
    public Label? fullscreenLabel;
    public Button? languageButton;
    public Label? languageLabel;
    public Label? versionLabel;

    private float _timeScaleBeforeOpen = 1f;
    private bool _canvasOnlyBeforeOpen;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        resumeButton?.AddListener(Close);
        quitButton?.AddListener(Quit);
        muteButton?.AddListener(ToggleMute);
        fullscreenButton?.AddListener(World.Application.ToggleFullscreen);
        languageButton?.AddListener(NextLanguage);
        panel?.SetActive(false);
        pausedCard?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (World.Input.KeyWentDown(Key.F11)) World.Application.ToggleFullscreen();
        if (IsOpen) RefreshLabels();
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
        _canvasOnlyBeforeOpen = World.Input.CanvasOnly;
        World.Input.CanvasOnly = true;
        // A part being dragged is dropped, not carried on under the panel.
        World.Pointer.LetGo();
        panel.SetActive(true);
        RefreshLabels();
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        World.Time.TimeScale = _timeScaleBeforeOpen;
        World.Input.CanvasOnly = _canvasOnlyBeforeOpen;
    }

    public void Quit() => World.Application.Quit();

    public void ToggleMute()
    {
        SoundSettings.ToggleMute(World);
        RefreshLabels();
    }

    /// <summary>The next language at once; every label on screen follows, this panel's too.</summary>
    public void NextLanguage()
    {
        LanguageSettings.Choose(World, Languages.Next(Texts.Of(World).Current));
        RefreshLabels();
    }

    /// <summary>Each switch names the state it is in, as the desktop last reported it.</summary>
    private void RefreshLabels()
    {
        if (muteLabel != null) muteLabel.Text = SoundSettings.Label(World, World.Sounds.Muted);
        if (fullscreenLabel != null) fullscreenLabel.Text = Texts.Get(World, World.Application.IsFullscreen ? "pause.window" : "pause.fullscreen");
        if (languageLabel != null) languageLabel.Text = Texts.Get(World, "pause.language");
        if (versionLabel != null) versionLabel.Text = World.Application.Version is "" ? "" : Texts.Get(World, "pause.version") + World.Application.Version;
    }
}
