using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The mute switch, kept as "Muted" (0 or 1) in the settings store beside the progress.</summary>
public static class SoundSettings
{
    public const string MutedKey = "Muted";

    public static bool IsStoredMuted(SettingsStore store) => store.GetInt(MutedKey, 0) != 0;

    /// <summary>At start-up: the stored switch, or muted for this run whatever is stored (--mute).</summary>
    public static void Apply(World world, bool muteThisRun) =>
        world.Sounds.Muted = muteThisRun || IsStoredMuted(world.Settings);

    /// <summary>What a sound switch says: the state it is in.</summary>
    public static string Label(World world, bool muted) => Texts.Get(world, muted ? "pause.sound.off" : "pause.sound.on");

    /// <summary>The player's switch: flips the sound and keeps the choice.</summary>
    public static void ToggleMute(World world)
    {
        world.Sounds.Muted = !world.Sounds.Muted;
        world.Settings.SetInt(MutedKey, world.Sounds.Muted ? 1 : 0);
    }
}
