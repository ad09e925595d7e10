namespace TinkerBench.Engine;

/// <summary>Keeps every sound that reached the output, in order, so a test can hear without listening.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<SoundEvent> _played = [];

    public IReadOnlyList<SoundEvent> Played => _played;

    public int Count(SoundEvent sound) => _played.Count(s => s == sound);

    public void Play(SoundEvent sound) => _played.Add(sound);

    public void Clear() => _played.Clear();
}
