/*
 * Starts the built game as a separate process and checks what a caller can see of it: exit code,
 * standard output, standard error and the log it leaves. Each test goes through Run, which passes
 * the command line on to GameProcess. xUnit makes a new instance for each case, so the constructor
 * and Dispose give every case a temporary folder of its own, and whatever the game saves below it
 * goes away afterwards.
 */
namespace TinkerBench.Desktop.Tests;

/// <summary>The built executable, run as a player or a script would run it.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");

    public ProcessTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {data} and {file} stand for paths that are filled
    /// in at run time. A null reason means the run must leave standard error empty.
    /// </summary>
    [Theory]
    [InlineData("--bogus", false, ExitCodes.BadUsage, "tinkerbench: unknown option '--bogus'")]
    [InlineData("--headless", false, ExitCodes.BadUsage, "tinkerbench: " + OptionsParser.HeadlessNeedsAnEnd)]
    [InlineData("--headless --frames 5 --data-dir {data}", false, ExitCodes.Ok, null)]
    [InlineData("--frames 1 --data-dir {data}", true, ExitCodes.Failure, "tinkerbench: " + DisplayCheck.NoDisplayMessage)]
    // Each of these crashed inside the window library (exit 139) before the display was opened first.
    [InlineData("DISPLAY=:987 --frames 1 --data-dir {data}", true, ExitCodes.Failure, "tinkerbench: " + DisplayCheck.NoDisplayMessage)]
    [InlineData("WAYLAND_DISPLAY=wayland-0 --frames 1 --data-dir {data}", true, ExitCodes.Failure, "tinkerbench: " + DisplayCheck.NoDisplayMessage)]
    [InlineData("--headless --frames 1 --data-dir {file}/data", false, ExitCodes.Failure, "tinkerbench: Cannot use the data folder")]
    public void ExitsWithTheCodeAndTheOneLineReason(string arguments, bool withoutDisplay, int exitCode, string? firstErrorLine)
    {
        // A plain file where the last row needs a folder: "{file}/data" cannot be created below
        // it, which provokes the data folder error.
        var file = Path.Combine(_temp, "not-a-folder");
        File.WriteAllText(file, "");
        var args = arguments.Replace("{data}", Path.Combine(_temp, "data")).Replace("{file}", file);

        var (code, stdout, stderr) = Run(args, withoutDisplay);

        Assert.Equal(exitCode, code);
        // Dropping empty entries removes the piece after the final newline, so one printed line
        // counts as one.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (firstErrorLine is null)
        {
            Assert.Empty(lines);
            return;
        }
        Assert.NotEmpty(lines);
        Assert.StartsWith(firstErrorLine, lines[0]);
        // A bad command line is followed by the usage; anything else is said in that one line.
        if (exitCode == ExitCodes.BadUsage) Assert.Contains("Usage: tinkerbench", stderr);
        else Assert.Single(lines);
        // Only the failing rows get this far; the successful one returned above with its output
        // unchecked.
        Assert.Empty(stdout);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var (code, stdout, stderr) = Run("--help", withoutDisplay: true);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.StartsWith("Usage: tinkerbench", stdout);
        Assert.Empty(stderr);
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionInOneLine()
    {
        var (code, stdout, stderr) = Run("--version", withoutDisplay: true);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal($"tinkerbench {GameVersion.Current}\n", stdout);
        // Exactly three numbers: 1.2.3 passes, 1.2 or 1.2.3-beta does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Current);
        Assert.Empty(stderr);
    }

    [Fact]
    public void EachRunsFirstLogLineNamesTheVersion()
    {
        var data = Path.Combine(_temp, "data");
        // Both runs share one data folder, so the two start lines counted below also show that the
        // second run adds to the log instead of replacing it.
        for (int run = 0; run < 2; run++) Assert.Equal(ExitCodes.Ok, Run($"--headless --frames 2 --data-dir {data}", withoutDisplay: false).Code);

        var starts = File.ReadAllLines(Path.Combine(data, Engine.Log.FileName)).Where(line => line.Contains(" TinkerBench ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        Assert.StartsWith($"[0] Info TinkerBench {GameVersion.Current} on ", File.ReadLines(Path.Combine(data, Engine.Log.FileName)).First());
    }

    private static (int Code, string Stdout, string Stderr) Run(string arguments, bool withoutDisplay) =>
        GameProcess.Run(arguments, withoutDisplay);
}
