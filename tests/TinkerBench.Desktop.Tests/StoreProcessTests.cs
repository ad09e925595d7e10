/*
 * Runs the game as a child process on a data folder of its own and judges it by exit code, output
 * and what is left on disk. xunit builds a new instance for each case, so the constructor makes a
 * fresh folder and Dispose removes it. A test first prepares the settings path, then runs the game
 * through GameProcess. The tests that must act while the game is alive use Start, do their part
 * (block the save names or wait for the lock), and only then call Finish or Kill.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The game against stores that cannot be used, saves that fail mid-run, and a second game on one folder.</summary>
public sealed class StoreProcessTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");
    /// <summary>
    /// True only once chattr +i has succeeded, so Dispose undoes a mark that was really set.
    /// </summary>
    private bool _madeImmutable;

    public StoreProcessTests() => Directory.CreateDirectory(Data);

    private string Data => Path.Combine(_temp, "data");

    private string Settings => Path.Combine(Data, SettingsStore.FileName);

    public void Dispose()
    {
        // The mark comes off first: an immutable file cannot be deleted, and the recursive delete
        // would throw.
        if (_madeImmutable) Tool("chattr", $"-i {Settings}");
        Directory.Delete(_temp, recursive: true);
    }

    /// <summary>
    /// Each row pairs a kind for MakeStore with a piece of the expected error line. "immutable" has
    /// no case of its own there and is built by the default branch, so a new kind without a case
    /// would become an immutable file too.
    /// </summary>
    public static TheoryData<string, string> UnusableStores => new()
    {
        { "folder", "settings.json is a folder, not a file" },
        { "pipe", "settings.json is a named pipe, not a regular file" },
        { "link to /dev/zero", "settings.json is a character device, not a regular file" },
        { "broken link", "which does not exist; nothing was changed" },
        { "immutable", "settings.json is marked immutable or append-only" },
    };

    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void AStoreThatCannotBeUsedIsFoundAtStartInOneLineAndLeftAsItIs(string kind, string reason)
    {
        // Pipes, devices and links are Unix files; the immutable mark needs chattr, root and a file system that has it.
        if (kind != "folder" && OperatingSystem.IsWindows()) return;
        // False means this machine cannot make such a store, for example without mkfifo or the
        // right to use chattr; the case then passes with nothing checked.
        if (!MakeStore(kind)) return;
        // Names, attributes and link targets are compared, not contents: reading the pipe could
        // block, and /dev/zero has no end.
        var before = Entries();

        var (code, stdout, stderr) = GameProcess.Run($"--headless --autoplay --until-level 2 --data-dir {Data}");

        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(GameProcess.Lines(stderr));
        Assert.StartsWith($"tinkerbench: Cannot use the data folder {Data}: ", line);
        Assert.Contains(reason, line);
        // A finished level is reported on stdout, so an empty one shows the game stopped before
        // completing any.
        Assert.Empty(stdout);
        Assert.Equal(before, Entries());
    }

    [Fact]
    public void ASaveThatFailsMidRunEndsTheAutoplayWithOne()
    {
        using var game = GameProcess.Start($"--headless --autoplay --until-level 2 --data-dir {Data}");
        TakeTempNames(game);

        var (code, stdout, stderr) = GameProcess.Finish(game, "--autoplay");

        Assert.Equal(ExitCodes.Failure, code);
        // The level itself still counts as completed; the save after it is what fails and sets the
        // exit code.
        Assert.StartsWith("level 1 completed", stdout);
        Assert.StartsWith("progress could not be saved (", Assert.Single(GameProcess.Lines(stderr)));
        Assert.False(File.Exists(Settings));
    }

    [Fact]
    public void ARunThatEndsWithUnsavedProgressExitsWithOne()
    {
        // A level of 0 is set right when the scene loads, and that save is made to fail.
        File.WriteAllText(Settings, "{\"Level\": 0}");
        using var game = GameProcess.Start($"--headless --frames 30 --data-dir {Data}");
        TakeTempNames(game);

        var (code, stdout, stderr) = GameProcess.Finish(game, "--frames 30");

        Assert.Equal(ExitCodes.Failure, code);
        // Here the line carries the "tinkerbench: " prefix, which the failure during autoplay does
        // not.
        Assert.StartsWith("tinkerbench: progress could not be saved (", Assert.Single(GameProcess.Lines(stderr)));
        Assert.Empty(stdout);
        // The failed save must leave the old text as it was, not an emptied or half-written store.
        Assert.Equal("{\"Level\": 0}", File.ReadAllText(Settings));
    }

    [StraceFact]
    public void ASaveSyncsTheDataFolderRightAfterItsRename()
    {
        // A level of 0 is set right when the scene loads: one save.
        File.WriteAllText(Settings, "{\"Level\": 0}");
        var trace = Path.Combine(_temp, "trace");

        // With -y strace prints the path behind each descriptor, which the last assertion needs to
        // tell the folder from a file. The trace lies beside the data folder, not in it.
        var (code, _, stderr) = GameProcess.Run($"--headless --frames 30 --data-dir {Data}", under: Strace.Args(trace, "rename,fsync", "-y"));

        Assert.True(code == ExitCodes.Ok, stderr);
        // Each line splits at its first space into thread and call: "4242 rename(...) = 0" gives
        // "4242" and "rename(...) = 0".
        var calls = File.ReadAllLines(trace).Select(l => l.Split(' ', 2, StringSplitOptions.TrimEntries)).ToArray();
        // Matching both the target path and the result 0 passes over renames that failed or moved
        // another file.
        int rename = Array.FindIndex(calls, c => c[1].StartsWith("rename(", StringComparison.Ordinal) && c[1].EndsWith($"\"{Settings}\") = 0", StringComparison.Ordinal));
        Assert.True(rename >= 0, "the store was saved");
        // Until the folder is synced the rename may not be on the disk: a power cut could bring back the old file.
        var next = calls.Skip(rename + 1).FirstOrDefault(c => c[0] == calls[rename][0])?[1] ?? "nothing";
        // Only calls of the renaming thread count, since lines of other threads may come between.
        // The ">" straight after the path means the folder itself was synced, not a file inside
        // it; if no call follows, "nothing" fails the match.
        Assert.Matches($@"^fsync\(\d+<{Regex.Escape(Data)}>\) = 0$", next);
    }

    [Fact]
    public void ASecondGameOnTheFolderIsTurnedAwayAndAKilledGameLeavesItFree()
    {
        // So many frames that the first game does not finish by itself during the test; the
        // finally block ends it.
        using var first = GameProcess.Start($"--headless --frames 2000000000 --data-dir {Data}");
        try
        {
            // Without this wait the second game could reach the folder first and be the one that
            // gets it.
            WaitUntilLocked(first);

            var (code, stdout, stderr) = GameProcess.Run($"--headless --frames 5 --data-dir {Data}");

            Assert.Equal(ExitCodes.Failure, code);
            Assert.Equal($"tinkerbench: Cannot use the data folder {Data}: it is in use by another running TinkerBench", Assert.Single(GameProcess.Lines(stderr)));
            Assert.Empty(stdout);
        }
        finally
        {
            // SIGKILL on Unix: nothing of the game's own runs, the kernel drops its lock.
            first.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, and the next run needs the lock to be
            // gone.
            first.WaitForExit();
        }

        var next = GameProcess.Run($"--headless --autoplay --until-level 2 --data-dir {Data}");
        Assert.Equal((ExitCodes.Ok, ""), (next.Code, next.Stderr));
        // The folder left by the killed game must also take new saves, not just let a game start.
        Assert.Equal(2, SettingsStore.Open(Data, Log.Null).GetInt("Level"));
    }

    /// <summary>
    /// Folders in the way of the game's first saves (named by its process id): the start-up checks
    /// pass and the saves fail. Made long before the runtime has started the game.
    /// </summary>
    private void TakeTempNames(Process game)
    {
        // A folder at a path keeps a file from being created there. For process 4242 the names run
        // from settings.json.4242-1.tmp to settings.json.4242-3.tmp, enough to block three
        // numbered saves.
        for (var n = 1; n <= 3; n++) Directory.CreateDirectory(Path.Combine(Data, $"{SettingsStore.FileName}.{game.Id}-{n}.tmp"));
    }

    private bool MakeStore(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(Settings);
                return true;
            case "pipe":
                return Tool("mkfifo", Settings);
            case "link to /dev/zero":
                File.CreateSymbolicLink(Settings, "/dev/zero");
                return true;
            case "broken link":
                // The target is never created, and its place outside the data folder keeps it out
                // of Entries.
                File.CreateSymbolicLink(Settings, Path.Combine(_temp, "moved-away.json"));
                return true;
            default:
                File.WriteAllText(Settings, "{\"Level\": 4}");
                // The text is written before the mark, which would forbid writing. The result is
                // stored for Dispose and returned in one step; off Linux, chattr is not run at
                // all.
                return _madeImmutable = OperatingSystem.IsLinux() && Tool("chattr", $"+i {Settings}");
        }
    }

    // The lock file aside, which any start makes.
    private string[] Entries() =>
        Directory.GetFileSystemEntries(Data)
            .Where(e => Path.GetFileName(e) != DataFolderLock.FileName)
            .Select(e => $"{Path.GetFileName(e)} {File.GetAttributes(e)} {new FileInfo(e).LinkTarget}")
            .Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Returns once the lock file cannot be opened for sole use, and throws if the game exits or
    /// patience runs out first.
    /// </summary>
    private void WaitUntilLocked(Process game)
    {
        var lockFile = Path.Combine(Data, DataFolderLock.FileName);
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < GameProcess.Patience && !game.HasExited)
        {
            try
            {
                // An open that succeeds means nobody holds the file, so it is closed at once and
                // tried again later. The existence check matters because a missing file also
                // raises an IOException, which would be taken for a held lock.
                if (File.Exists(lockFile)) new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
            }
            catch (IOException)
            {
                return;
            }
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the first game never took the folder (exited: {game.HasExited})");
    }

    /// <summary>
    /// True only if the program ran and returned 0; one that cannot be started counts as a plain
    /// failure, so callers need no separate check that it is installed.
    /// </summary>
    private static bool Tool(string name, string arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardError = true })!;
            tool.WaitForExit();
            return tool.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
