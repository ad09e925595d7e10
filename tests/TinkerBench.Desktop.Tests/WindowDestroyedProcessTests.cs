using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>The game's window destroyed by another X client, as xdotool windowclose does, on an X server of the test's own.</summary>
public sealed class WindowDestroyedProcessTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("tb-destroyed-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [XvfbFact(xdotool: true)]
    public void ADestroyedWindowEndsTheRunAsClosingItDoes()
    {
        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), "{\"Level\": 3, \"Money\": 40}");
        using var x = new PrivateXServer();
        using var game = GameProcess.Start($"DISPLAY={x.Display} --frames 1000000 --data-dir {data}", withoutDisplay: true);
        try
        {
            var window = x.WaitForWindow();

            x.Xdotool("windowclose", window);

            // Xlib's own error handler ended the process with 1 and an "X Error" report.
            var (code, _, stderr) = GameProcess.Finish(game, "--frames 1000000");
            Assert.True(code == ExitCodes.Ok, $"exit {code}: {string.Join(" | ", GameProcess.Lines(stderr).Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)))}");
            var store = SettingsStore.Open(data, Log.Null);
            Assert.Equal((3, 40), (store.GetInt(DataManager.LevelKey), store.GetInt(DataManager.MoneyKey)));
            Assert.Contains("the window was destroyed by another program", File.ReadAllText(Path.Combine(data, Log.FileName)));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
