using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The sound switch of the main menu: flips the kept mute setting and names the state it is in.</summary>
public sealed class MuteToggle : Component
{
    public Button? button;
    public Label? label;

    protected override void OnCreated() => button?.AddListener(() => SoundSettings.ToggleMute(World));

    // The pause panel flips the same switch, so the label follows the sound, not its own clicks.
    protected override void OnFrame()
    {
        if (label != null) label.Text = SoundSettings.Label(World, World.Sounds.Muted);
    }
}
