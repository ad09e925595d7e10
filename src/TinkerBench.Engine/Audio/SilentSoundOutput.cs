namespace TinkerBench.Engine;

/// <summary>No audio at all: headless runs, tests, and a machine without an audio device.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public static SilentSoundOutput Instance { get; } = new();

    private SilentSoundOutput()
    {
    }

    public void Play(SoundEvent sound)
    {
    }
}
