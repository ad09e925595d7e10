/*
 * Checks the log's level filter, line format, heading, message cut, file rotation and fallback to
 * standard error. Tests of content use a log in memory and read its lines, while those about files
 * write into a temporary folder and read back what is on disk. The file logs are disposed before
 * their content is read.
 */
namespace TinkerBench.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly StorageTestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void WritesLevelThenMessageAtOrAboveTheMinimum()
    {
        var frame = 0L;
        // The frame number is asked for at each write, so raising the variable to 42 changes the
        // prefix of later lines only.
        var log = Log.Memory(LogLevel.Info, () => frame);
        log.Debug("hidden");
        log.Info("loaded");
        frame = 42;
        log.Warning("slow");
        log.MinimumLevel = LogLevel.Error;
        log.Warning("hidden too");
        log.Error("broken");

        Assert.Equal(new[] { "[0] Info loaded", "[42] Warning slow", "[42] Error broken" }, log.Lines);
    }

    [Fact]
    public void TheHeadingGoesOnceAheadOfTheFirstLineWrittenAndNotAtAllWithoutOne()
    {
        var quiet = Log.ToFile(_dir.Path);
        quiet.Heading = "Game 1.0";
        quiet.Debug("below the minimum");
        // Neither opening the log nor setting a heading creates the file; only a line that passes
        // the minimum level does.
        Assert.False(File.Exists(quiet.FilePath));

        var log = Log.Memory(LogLevel.Info);
        log.Heading = "Game 1.0";
        log.Debug("hidden");
        log.Warning("first");
        log.Info("second");
        // The heading is written at Info level and comes with the first line that passes the
        // filter, not with the hidden one. No frame source was given, so the lines have no number
        // in front.
        Assert.Equal(new[] { "Info Game 1.0", "Warning first", "Info second" }, log.Lines);
    }

    [Fact]
    public void AMessageOfMegabytesIsCutShortKeepingItsStart()
    {
        var log = Log.Memory();
        log.Warning("value=" + new string('x', 50_000_000));
        log.Info("short");

        var line = log.Lines[0];
        Assert.StartsWith("Warning value=xxx", line);
        // "value=" adds 6 characters to the 50,000,000, and the note counts those beyond the
        // limit.
        Assert.EndsWith($"… ({50_000_006 - Log.MaxMessageChars} more characters)", line);
        // The spare 100 characters leave room for the level and the closing note.
        Assert.True(line.Length < Log.MaxMessageChars + 100);
        Assert.Equal("Info short", log.Lines[1]);
    }

    [Fact]
    public void FileRotatesPastTheBoundKeepingOnePreviousFile()
    {
        // Each line is "Info line NN\n", 13 bytes, so four fit under the 60-byte bound.
        using (var first = Log.ToFile(_dir.Path, maxBytes: 60))
        {
            for (var i = 0; i < 3; i++) first.Info($"line {i:00}");
        }
        // A new session appends and counts what the file already holds.
        using (var log = Log.ToFile(_dir.Path, maxBytes: 60))
        {
            for (var i = 3; i < 14; i++) log.Info($"line {i:00}");
        }

        Assert.Equal(new[] { Log.FileName, Log.PreviousFileName }, _dir.FileNames());
        Assert.Equal(Lines(12, 13), File.ReadAllLines(_dir[Log.FileName]));
        Assert.Equal(Lines(8, 11), File.ReadAllLines(_dir[Log.PreviousFileName]));
    }

    [Fact]
    public void UnwritableFileFallsBackToStandardErrorSayingWhyOnce()
    {
        // A plain file stands where the log's folder needs a parent directory, so the folder
        // cannot be created whatever the user's rights.
        File.WriteAllText(_dir["blocker"], "");
        var stderr = new StringWriter();
        var log = Log.ToFile(_dir["blocker/data"]);
        log.StandardError = stderr;

        log.Info("one");
        log.Error("two");

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line gives the reason and two carry the messages; the second failure does not repeat
        // the reason.
        Assert.Equal(3, lines.Length);
        Assert.Contains("cannot write the log file", lines[0]);
        Assert.Contains(_dir["blocker/data"], lines[0]);
        Assert.Equal(new[] { "Info one", "Error two" }, lines[1..]);
    }

    [Fact]
    public void EchoCopiesFileLinesToStandardError()
    {
        var stderr = new StringWriter();
        using (var log = Log.ToFile(_dir.Path))
        {
            log.StandardError = stderr;
            log.Info("quiet");
            // Takes effect from the next line on, so "quiet" reaches the file alone.
            log.EchoToStandardError = true;
            log.Warning("loud");
        }

        Assert.Equal("Warning loud\n", stderr.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(new[] { "Info quiet", "Warning loud" }, File.ReadAllLines(_dir[Log.FileName]));
    }

    /// <summary>
    /// Both ends are included: Lines(12, 13) gives two entries.
    /// </summary>
    private static string[] Lines(int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => $"Info line {i:00}").ToArray();
}
