using TinkerBench.Engine;
using TinkerBench.Game;
using Task = System.Threading.Tasks.Task;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// A game asked to stop by a signal while the level's coins land. The signal comes as the store writes
/// the first coins that landed, with the rest still on their way.
/// </summary>
public sealed class SignalProcessTests : SignalRuns
{
    [StraceTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void HeadlessASignalWhileCoinsLandCreditsEveryCoinAndExitsWithZero(string signal) =>
        SignalWhileCoinsLand(Headless, HeadlessReference.Value, signal);

    [StraceTheory]
    [InlineData("TERM", 128 + 15)]
    public void ASecondSignalEndsTheGameAtOnce(string signal, int killedCode)
    {
        var reference = HeadlessReference.Value;
        // The first signal comes with the first coins written; from the sync after it every sync takes a
        // second, so the game is still winding down, saving, when the second signal comes.
        using var game = GameProcess.Start($"{Headless} --data-dir {Data}", under: Strace.Args(Path.Combine(Folder, "trace"), "rename,fsync",
            "-e", $"inject=rename:signal={signal}:when={reference.FirstCoinsWrite}",
            "-e", $"inject=fsync:delay_enter=1s:when={reference.SyncsBeforeFirstCoinsWrite + 1}+"));
        var log = Path.Combine(Data, Log.FileName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains($"SIG{signal} received", StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, "the first signal was never received");
            Thread.Sleep(10);
        }

        Strace.Signal(Strace.Tracee(game), signal);

        Assert.Equal(killedCode, GameProcess.Finish(game, Headless).Code);
    }
}

/// <summary>
/// The same in a window. A windowed run takes seconds, so the three start side by side when the first
/// case asks for its own, and each case checks its run.
/// </summary>
public sealed class WindowedSignalProcessTests : SignalRuns
{
    private static readonly Lazy<Dictionary<string, Task<Outcome>>> Runs = new(() =>
        new[] { "TERM", "INT", "HUP" }.ToDictionary(signal => signal, signal => Task.Run(() =>
            Signalled(Windowed, WindowedReference.Value, signal, Directory.CreateTempSubdirectory("tb-signal-").FullName))));

    [StraceTheory(window: true)]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void WindowedASignalWhileCoinsLandCreditsEveryCoinAndExitsWithZero(string signal)
    {
        var outcome = Runs.Value[signal].GetAwaiter().GetResult();
        try
        {
            Check(outcome, WindowedReference.Value, signal);
        }
        finally
        {
            Directory.Delete(outcome.Folder, recursive: true);
        }
    }
}

/// <summary>Level 1 played by the bot under strace, with a signal delivered at one of its writes.</summary>
public abstract class SignalRuns : IDisposable
{
    // Headless at the usual frame time, and in a window at a long one, which plays level 1 in fewer real seconds.
    protected const string Headless = "--headless --autoplay --until-level 2";
    protected const string Windowed = "--autoplay --until-level 2 --fixed-dt 0.05";

    private protected static readonly Lazy<Reference> HeadlessReference = new(() => Reference.Of(Headless));
    // A window plays the same game as a headless run of the same frame time.
    private protected static readonly Lazy<Reference> WindowedReference = new(() => Reference.Of("--headless " + Windowed));

    private readonly string _temp = Directory.CreateTempSubdirectory("tb-signal-").FullName;

    protected string Folder => _temp;

    protected string Data => Path.Combine(_temp, "data");

    public void Dispose()
    {
        Directory.Delete(_temp, recursive: true);
        GC.SuppressFinalize(this);
    }

    private protected void SignalWhileCoinsLand(string arguments, Reference reference, string signal) =>
        Check(Signalled(arguments, reference, signal, _temp), reference, signal);

    /// <summary>
    /// A run in <paramref name="folder"/> (its data folder and strace's log) that gets the signal as the
    /// first coins are written. The sync after that write is held for half a second, so the runtime has
    /// handed the signal over before the frame ends, with the other coins still on their way.
    /// </summary>
    private protected static Outcome Signalled(string arguments, Reference reference, string signal, string folder)
    {
        var (code, stdout, stderr) = Run(arguments, folder, "rename,fsync",
            "-e", $"inject=rename:signal={signal}:when={reference.FirstCoinsWrite}",
            "-e", $"inject=fsync:delay_enter=500ms:when={reference.SyncsBeforeFirstCoinsWrite + 1}");
        return new Outcome(code, stdout, stderr, folder);
    }

    private protected static void Check(Outcome run, Reference reference, string signal)
    {
        var data = Path.Combine(run.Folder, "data");
        var store = SettingsStore.Open(data, Log.Null);
        var stored = (run.Code, Level: store.GetInt(DataManager.LevelKey), Money: store.GetInt(DataManager.MoneyKey));
        Assert.True(stored == (ExitCodes.Ok, 2, reference.Money),
            $"exit {run.Code}, level {stored.Level}, money {stored.Money} of {reference.Money}; data folder: {string.Join(", ", Directory.GetFileSystemEntries(data).Select(Path.GetFileName))}");
        Assert.Contains("level 1 completed", run.Stdout);
        Assert.Contains($"SIG{signal} received", File.ReadAllText(Path.Combine(data, Log.FileName)));
    }

    private static (int Code, string Stdout, string Stderr) Run(string arguments, string folder, string calls, params string[] injections)
    {
        var run = $"{arguments} --data-dir {Path.Combine(folder, "data")}";
        var strace = Strace.Args(Path.Combine(folder, "trace"), calls, injections);
        if (arguments.Contains("--headless", StringComparison.Ordinal)) return GameProcess.Run(run, under: strace);
        using var x = new PrivateXServer();
        return GameProcess.Run($"DISPLAY={x.Display} {run}", withoutDisplay: true, under: strace);
    }

    private protected sealed record Outcome(int Code, string Stdout, string Stderr, string Folder);

    /// <summary>The same run left alone: the money it ends with, which rename writes the first coins to land, and the fsyncs before that rename.</summary>
    private protected sealed record Reference(int Money, int FirstCoinsWrite, int SyncsBeforeFirstCoinsWrite)
    {
        public static Reference Of(string arguments)
        {
            var temp = Directory.CreateTempSubdirectory("tb-signal-reference-").FullName;
            try
            {
                var data = Path.Combine(temp, "data");
                var trace = Path.Combine(temp, "trace");
                var (code, _, stderr) = GameProcess.Run($"{arguments} --data-dir {data}", under: Strace.Args(trace, "rename,fsync"));
                Assert.True(code == ExitCodes.Ok, $"exit {code}: {stderr}");
                var store = SettingsStore.Open(data, Log.Null);
                Assert.True(store.GetInt(DataManager.MoneyKey) > 0, "level 1 paid");
                // Level 1's success is the store's first write; the coins of its pay come in the next ones.
                var settings = Path.Combine(data, SettingsStore.FileName);
                // strace counts the calls of each thread; the store is written on the game's main thread.
                var all = Strace.Calls(trace);
                int main = all.First(c => Strace.RenameTarget(c) == settings).Thread;
                var calls = all.Where(c => c.Thread == main).ToArray();
                var renames = calls.Select((c, at) => (target: Strace.RenameTarget(c), at)).Where(r => r.target is not null).ToArray();
                var writes = renames.Select((r, i) => (r.target, r.at, n: i + 1)).Where(w => w.target == settings).ToArray();
                Assert.True(writes.Length >= 3, $"{writes.Length} writes of the store");
                int syncs = calls.Take(writes[1].at).Count(c => c.Name == "fsync");
                return new Reference(store.GetInt(DataManager.MoneyKey), writes[1].n, syncs);
            }
            finally
            {
                Directory.Delete(temp, recursive: true);
            }
        }
    }
}
