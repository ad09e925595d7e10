using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>What the game plays, heard through a null sink while the bot holds a screw and presses buttons.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests : IDisposable
{
    // Far above the null sink's silence (exact zeros) and far below the quietest sound's peak.
    private const int Audible = 1000;

    private readonly string _data = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [SoundFact]
    public void HoldingAScrewAndPressingAButtonAreHeardAndMuteSilencesThem()
    {
        using var sink = new NullSink();

        var (heard, heardLog) = Play(sink, "");
        var (muted, mutedLog) = Play(sink, "--mute");

        // The second level opens with REPAIR and a cover held by screws.
        foreach (var sound in new[] { SoundEvent.ButtonTap, SoundEvent.ScrewTick })
        {
            Assert.Contains($"sound {sound}\n", heardLog);
            Assert.Contains($"sound {sound} (muted)\n", mutedLog);
        }
        Assert.True(Peak(heard) > Audible, $"nothing was heard: the loudest sample was {Peak(heard)}");
        Assert.True(Peak(muted) < Audible, $"a muted run was heard: its loudest sample was {Peak(muted)}");
    }

    private (short[] Samples, string Log) Play(NullSink sink, string option)
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, SettingsStore.FileName), """{ "Level": 2 }""");
        var args = $"{sink.ServerVariable} {PreparedRun.LogLevelVariable}=debug --autoplay --frames 300 --aa off --data-dir {_data} {option}";
        string stderr = "";
        var samples = sink.Record(() =>
        {
            var (code, _, err) = GameProcess.Run(args);
            stderr = err;
            Assert.True(code == ExitCodes.Ok, $"tinkerbench {args} exited {code}: {err}");
        });
        Assert.DoesNotContain("no audio device", File.ReadAllText(Path.Combine(_data, Log.FileName)) + stderr);
        return (samples, File.ReadAllText(Path.Combine(_data, Log.FileName)));
    }

    private static int Peak(short[] samples) => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
}

/// <summary>A window test with a sound server of its own: skipped, with the reason, without a display or pulseaudio.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no display: run the tests under xvfb-run to include the sound test";
        else if (NullSink.Missing is { } missing) Skip = missing;
    }
}
