using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A small line on screen while progress cannot be saved: a player who plays on would otherwise lose
/// every level since. The reason goes to the log; the line goes away once a save works again.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The line, hidden while saving works.</summary>
    public SceneObject? notice;

    protected override void OnCreated()
    {
        World.Settings.SaveErrorChanged += Show;
        Show(World.Settings.SaveError);
    }

    protected override void OnDestroyed() => World.Settings.SaveErrorChanged -= Show;

    private void Show(string? error) => notice?.SetActive(error is not null);
}
