using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Makes the game's sounds in code at start-up: short mono 16-bit buffers of tones and shaped
/// noise, so no recorded asset (and no licence for one) is needed. The noise comes from a fixed
/// seed, so every start sounds the same.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Every sound's buffer, indexed by <see cref="SoundEvent"/>; plain arithmetic, so it can run off the main thread.</summary>
    public static short[][] MakeAll() => [.. Enum.GetValues<SoundEvent>().Select(Make)];

    /// <summary>The buffer for <paramref name="sound"/>, peaks kept below full scale.</summary>
    public static short[] Make(SoundEvent sound)
    {
        var noise = new Noise(0x9E3779B9u + (uint)sound);
        float[] s = sound switch
        {
            SoundEvent.ScrewTick => Render(0.014f, (t, n) => Decay(t, 280) * (0.55f * noise.Next() + 0.45f * Sine(3200, t))),
            SoundEvent.ScrewOut => Render(0.07f, (t, n) => Decay(t, 70) * Sine(1300 - 5000 * t, t) * 0.8f + Decay(t, 400) * noise.Next() * 0.5f),
            SoundEvent.PartFit => Render(0.11f, (t, n) => Decay(t, 40) * Sine(170, t) * 0.9f + Decay(t, 300) * noise.Next() * 0.6f),
            SoundEvent.PlugIn => Render(0.045f, (t, n) => Decay(t, 160) * (0.5f * Sine(2500, t) + 0.4f * Sine(900, t)) + Decay(t, 600) * noise.Next() * 0.4f),
            SoundEvent.CoverWhoosh => Whoosh(0.26f, noise),
            SoundEvent.SprayHiss => Hiss(0.14f, noise, buzz: 0),
            SoundEvent.LaserHiss => Hiss(0.14f, noise, buzz: 1800),
            SoundEvent.CoinLand => Render(0.16f, (t, n) => Decay(t, 22) * (t < 0.05f ? Sine(1568, t) : Sine(2093, t)) * 0.6f),
            SoundEvent.Success => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f),
            SoundEvent.ButtonTap => Render(0.035f, (t, n) => Decay(t, 120) * Sine(700, t) * 0.55f),
            _ => [],
        };
        return ToPcm(s);
    }

    private static float[] Render(float seconds, Func<float, int, float> sample)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = sample(i / (float)SampleRate, i);
        return s;
    }

    /// <summary>Noise through a low-pass that opens and closes, under a swell.</summary>
    private static float[] Whoosh(float seconds, Noise noise)
    {
        float low = 0;
        return Render(seconds, (t, _) =>
        {
            float x = t / seconds;
            float cutoff = 0.02f + 0.25f * MathF.Sin(MathF.PI * x);
            low += cutoff * (noise.Next() - low);
            return low * MathF.Sin(MathF.PI * x) * 1.6f;
        });
    }

    /// <summary>High noise with soft ends; a buzz adds the laser's whine.</summary>
    private static float[] Hiss(float seconds, Noise noise, float buzz)
    {
        float previous = 0;
        return Render(seconds, (t, _) =>
        {
            float n = noise.Next();
            float high = n - previous;
            previous = n;
            float env = MathF.Min(1, MathF.Min(t, seconds - t) / 0.03f);
            float whine = buzz > 0 ? 0.25f * Sine(buzz, t) * (0.6f + 0.4f * Sine(60, t)) : 0;
            return env * (0.3f * high + whine);
        });
    }

    private static float[] Arpeggio(float[] notes, float step)
    {
        float seconds = step * notes.Length + 0.25f;
        return Render(seconds, (t, _) =>
        {
            float sum = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                float local = t - k * step;
                if (local < 0) continue;
                float ring = k == notes.Length - 1 ? 6 : 14;
                sum += Decay(local, ring) * MathF.Min(1, local / 0.004f) * (Sine(notes[k], local) + 0.3f * Sine(notes[k] * 2, local));
            }
            return sum * 0.32f;
        });
    }

    private static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static short[] ToPcm(float[] s)
    {
        float peak = 0;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        // Loud enough to hear, never clipped: the loudest sample sits at 0.8 of full scale at most.
        float gain = peak > 0.8f ? 0.8f / peak : 1;
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)(s[i] * gain * short.MaxValue);
        return pcm;
    }

    /// <summary>A tiny xorshift generator: white noise from −1 to 1.</summary>
    private sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1 : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
