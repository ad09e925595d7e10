namespace TinkerBench.Engine;

/// <summary>
/// What the game asks of the program around it. The game only asks; the desktop (or the headless
/// runner) reads the requests after every frame and carries them out.
/// </summary>
public sealed class Application
{
    public bool QuitRequested { get; private set; }

    /// <summary>Ends the program after the current frame, as closing the window does.</summary>
    public void Quit() => QuitRequested = true;
}
