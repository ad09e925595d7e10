namespace TinkerBench.Engine;

/// <summary>Where sounds go: the desktop's audio device, a recording for tests, or nowhere.</summary>
public interface ISoundOutput
{
    void Play(SoundEvent sound);
}
