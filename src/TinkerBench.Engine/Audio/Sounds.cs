namespace TinkerBench.Engine;

/// <summary>
/// The game asks for a sound by its moment; this passes it to the output unless muted. Sounds asked
/// for every frame (a screw turning, a spray working) are spaced out so they tick instead of
/// buzzing: a repeat within <see cref="MinInterval"/> real seconds of the last one is dropped.
/// </summary>
public sealed class Sounds(Clock clock)
{
    private static readonly int Kinds = Enum.GetValues<SoundEvent>().Length;

    private readonly double[] _last = Enumerable.Repeat(double.NegativeInfinity, Kinds).ToArray();
    private readonly int[] _counts = new int[Kinds];

    public ISoundOutput Output { get; set; } = SilentSoundOutput.Instance;

    /// <summary>Muted sounds are still counted (the game asked for them) but reach no output.</summary>
    public bool Muted { get; set; }

    /// <summary>Raised for every sound played, muted or not.</summary>
    public event Action<SoundEvent>? Played;

    public int Count(SoundEvent sound) => _counts[(int)sound];

    /// <summary>Real seconds that must pass before the same sound plays again.</summary>
    public static double MinInterval(SoundEvent sound) => sound switch
    {
        SoundEvent.ScrewTick => 0.09,
        SoundEvent.SprayHiss or SoundEvent.LaserHiss => 0.12,
        SoundEvent.CoinLand => 0.04,
        SoundEvent.ButtonTap => 0.03,
        _ => 0,
    };

    public void Play(SoundEvent sound)
    {
        int i = (int)sound;
        if ((uint)i >= (uint)Kinds) return;
        double now = clock.UnscaledTime;
        double interval = MinInterval(sound);
        if (interval > 0 && now - _last[i] < interval - 1e-9) return;
        _last[i] = now;
        _counts[i]++;
        Played?.Invoke(sound);
        if (!Muted) Output.Play(sound);
    }

    public void ResetCounts() => Array.Clear(_counts);
}
