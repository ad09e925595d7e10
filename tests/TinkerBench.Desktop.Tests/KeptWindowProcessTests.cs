using System.Diagnostics;
using System.Text.RegularExpressions;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The window's place, size and fullscreen state from one run to the next, on an X server of the test's own.</summary>
public sealed partial class KeptWindowProcessTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("tb-kept-window-").FullName;

    private string Data => Path.Combine(_temp, "data");

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [XvfbFact(xdotool: true)]
    public void TheNextRunOpensAsTheLastLeftTheWindowFullscreenIncluded()
    {
        using var x = new PrivateXServer("1920x1080x24");
        var centred = WindowFit.Centre(new WindowFit.Area(0, 0, 1920, 1080), WindowFit.AssumedFrame, 540, 960);

        var first = Run(x, "", window =>
        {
            AssertGeometry(x, window, new WindowFit.Placement(centred.X, centred.Y, 540, 960));
            x.Xdotool("windowsize", window, "800", "600");
            x.Xdotool("windowmove", window, "100", "50");
        });
        Assert.Equal(new KeptWindow((100, 50), (800, 600), false), first);

        // Fullscreen is kept with the window it came from.
        var second = Run(x, "", window =>
        {
            AssertGeometry(x, window, new WindowFit.Placement(100, 50, 800, 600));
            Key(x, window, "F11");
            AssertGeometry(x, window, new WindowFit.Placement(0, 0, 1920, 1080));
        });
        Assert.Equal(new KeptWindow((100, 50), (800, 600), true), second);

        // Escape leaves fullscreen for that window.
        var third = Run(x, "", window =>
        {
            AssertGeometry(x, window, new WindowFit.Placement(0, 0, 1920, 1080));
            Key(x, window, "Escape");
            AssertGeometry(x, window, new WindowFit.Placement(100, 50, 800, 600));
        });
        Assert.Equal(new KeptWindow((100, 50), (800, 600), false), third);
    }

    [XvfbFact(xdotool: true)]
    public void TheCommandLineWinsForOneRunAndAPlaceOnNoMonitorIsCentred()
    {
        using var x = new PrivateXServer("1920x1080x24");
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, SettingsStore.FileName);
        File.WriteAllText(settings, """{ "Level": 4, "WindowX": 100, "WindowY": 50, "WindowWidth": 800, "WindowHeight": 600, "WindowFullscreen": 1 }""");

        // The size from the command line, as a window, where the last one was; the kept one is left for the next run.
        var kept = Run(x, "--width 640 --height 480", window =>
        {
            AssertGeometry(x, window, new WindowFit.Placement(100, 50, 640, 480));
            x.Xdotool("windowmove", window, "300", "300");
        });
        Assert.Equal(new KeptWindow((100, 50), (800, 600), true), kept);

        // A monitor unplugged since: the kept size goes in the middle of the one that is left.
        File.WriteAllText(settings, """{ "Level": 4, "WindowX": 2500, "WindowY": 50, "WindowWidth": 800, "WindowHeight": 600 }""");
        var centred = WindowFit.Centre(new WindowFit.Area(0, 0, 1920, 1080), WindowFit.AssumedFrame, 800, 600);
        Run(x, "", window => AssertGeometry(x, window, new WindowFit.Placement(centred.X, centred.Y, 800, 600)));
        Assert.Contains("the window's kept place (2500, 50) is on no monitor now: centred on the primary one",
            File.ReadAllText(Path.Combine(Data, Log.FileName)));
        Assert.Equal(4, SettingsStore.Open(Data, Log.Null).GetInt("Level"));
    }

    /// <summary>A run until SIGTERM, with <paramref name="play"/> given the window; what the store kept after it.</summary>
    private KeptWindow Run(PrivateXServer x, string options, Action<string> play)
    {
        var arguments = $"DISPLAY={x.Display} --frames 1000000 --aa off --ads off --data-dir {Data} {options}";
        using var game = GameProcess.Start(arguments, withoutDisplay: true);
        try
        {
            var window = x.WaitForWindow();
            play(window);
            // Some frames, for the game to see where its window went: a second, since on a busy machine
            // (a whole test run beside other work) 300 ms was at times too few frames of software GL.
            Thread.Sleep(1000);
            Strace.Signal(game.Id, "TERM");
            var (code, _, stderr) = GameProcess.Finish(game, arguments);
            Assert.True(code == ExitCodes.Ok, $"exit {code}: {stderr}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        var log = Log.Memory();
        var kept = WindowMemory.Read(SettingsStore.Open(Data, Log.Null), log);
        Assert.Empty(log.Lines);
        return kept;
    }

    private static void Key(PrivateXServer x, string window, string key)
    {
        x.Xdotool("windowfocus", "--sync", window);
        x.Xdotool("key", key);
    }

    /// <summary>The window's place and size, given a few seconds to get there: a loaded machine draws the game's frames slowly.</summary>
    private static void AssertGeometry(PrivateXServer x, string window, WindowFit.Placement expected)
    {
        var clock = Stopwatch.StartNew();
        WindowFit.Placement? seen;
        while ((seen = Geometry()) != expected && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
        Assert.Equal(expected, seen);

        WindowFit.Placement? Geometry()
        {
            var m = GeometryLine().Match(x.Xdotool("getwindowgeometry", window));
            int At(int i) => int.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
            return m.Success ? new WindowFit.Placement(At(1), At(2), At(3), At(4)) : null;
        }
    }

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}
