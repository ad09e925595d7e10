using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The game's sounds through Raylib's audio device, made by <see cref="SoundSynth"/> while the window opens.
/// Without an audio device (a server, Xvfb in a container) it is not made at all and the game plays
/// silent: one log line, never a failure, and ALSA's own error lines are kept off standard error.
/// </summary>
public sealed unsafe class RaylibAudio : ISoundOutput, IDisposable
{
    private readonly Sound[] _sounds;
    private bool _disposed;

    private RaylibAudio(Sound[] sounds) => _sounds = sounds;

    /// <summary>Milliseconds spent making and loading the buffers.</summary>
    public double MakeMilliseconds { get; private init; }

    /// <summary>The open device with every sound of <paramref name="made"/> (from <see cref="SoundSynth.MakeAll"/>) loaded, or null (logged) when there is no device.</summary>
    public static RaylibAudio? TryOpen(Log log, Task<short[][]> made)
    {
        try
        {
            var quiet = AlsaErrors.Quiet();
            // Raylib's own warning for a missing device goes to standard output, among the bot's lines; the log line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                // This line says it all; ALSA stays quiet for the rest of the run.
                log.Info("no audio device: the game plays without sound");
                return null;
            }
            if (quiet) AlsaErrors.Restore();
            var clock = Stopwatch.StartNew();
            var pcm = made.GetAwaiter().GetResult();
            var sounds = new Sound[pcm.Length];
            for (int i = 0; i < pcm.Length; i++) sounds[i] = Load(pcm[i]);
            var audio = new RaylibAudio(sounds) { MakeMilliseconds = clock.Elapsed.TotalMilliseconds };
            log.Info($"audio: {sounds.Length} sounds loaded in {audio.MakeMilliseconds:0.0} ms");
            return audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log.Warning($"audio could not start, the game plays without sound: {e.Message}");
            return null;
        }
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into its own buffer; the wave only lends them.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(SoundEvent sound)
    {
        if (_disposed || (uint)sound >= (uint)_sounds.Length) return;
        Raylib.PlaySound(_sounds[(int)sound]);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _sounds) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
