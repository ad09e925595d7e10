namespace TinkerBench.Engine;

/// <summary>
/// What the game asks of the program around it, and what the program tells the game. The game only
/// asks; the desktop (or the headless runner) reads the requests after every frame and carries them out.
/// </summary>
public sealed class Application
{
    private bool _quitting;

    public bool QuitRequested { get; private set; }

    /// <summary>The program's version, for the game to show; empty when the program gave none.</summary>
    public string Version { get; set; } = "";

    /// <summary>
    /// Raised once as the program ends (the window closed, or <see cref="Quit"/> was carried out),
    /// before the store is closed: the last chance to settle what is in flight, such as money still flying.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Ends the program after the current frame, as closing the window does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Whether the window fills the screen, as the desktop last reported it.</summary>
    public bool IsFullscreen { get; set; }

    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Asks for the window to fill the screen, or to stop filling it, after this frame.</summary>
    public void ToggleFullscreen() => FullscreenToggleRequested = true;

    /// <summary>For the desktop: whether a toggle was asked for since it last looked.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = FullscreenToggleRequested;
        FullscreenToggleRequested = false;
        return asked;
    }

    /// <summary>The program is ending: tells <see cref="Quitting"/> once.</summary>
    public void NotifyQuitting()
    {
        if (_quitting) return;
        _quitting = true;
        Quitting?.Invoke();
    }
}
