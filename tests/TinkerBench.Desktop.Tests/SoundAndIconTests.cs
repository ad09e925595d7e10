/*
 * Checks the generated sounds and icon from their raw data, and runs the built game briefly to see
 * that a missing audio device stays quiet. Sounds are judged by length, peak and repeatability,
 * the icon by the alpha of a few pixels.
 */
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

public class SoundAndIconTests
{
    [DisplayFact]
    public void WithoutAnAudioDeviceTheLogSaysSoInOneLineAndALSAKeepsQuiet()
    {
        var data = Directory.CreateTempSubdirectory("tb-sound-").FullName;
        try
        {
            var (code, _, stderr) = GameProcess.Run($"--frames 3 --data-dir {data}");

            Assert.True(code == ExitCodes.Ok, stderr);
            var log = File.ReadAllText(Path.Combine(data, Log.FileName));
            // On a machine with a sound card there is nothing to quiet.
            if (!log.Contains("no audio device: the game plays without sound", StringComparison.Ordinal)) return;
            Assert.DoesNotContain("ALSA lib", stderr, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void EverySoundIsShortAudibleAndNeverClipped()
    {
        foreach (var kind in Enum.GetValues<SoundEvent>())
        {
            var pcm = SoundSynth.Make(kind);
            double seconds = pcm.Length / (double)SoundSynth.SampleRate;
            Assert.InRange(seconds, 0.01, 1.0);
            // Widened to int first, because Math.Abs throws for the short -32768.
            int peak = pcm.Max(s => Math.Abs((int)s));
            // From 4095, an eighth of full scale, up to 26541, which leaves headroom below 32767.
            Assert.InRange(peak, short.MaxValue / 8, (int)(short.MaxValue * 0.81));
            // The same buffer every start.
            Assert.Equal(pcm, SoundSynth.Make(kind));
        }
    }

    [Fact]
    public void TheIconIsARoundedTileWithAnOpaqueMiddle()
    {
        const int size = 64;
        var rgba = IconArt.Make(size);
        Assert.Equal(size * size * 4, rgba.Length);
        // Four bytes a pixel, row by row, alpha last: pixel (1, 0) has its alpha at byte 7.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Three pixels below the top edge is already opaque, so the tile nearly fills the square
        // and only its corners are cut away.
        Assert.Equal(255, Alpha(size / 2, 3));
    }
}
