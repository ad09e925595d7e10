/*
 * Puts each kind of OddFile where the engine expects ads.json, the install identifier, the log or
 * the analytics file, and checks how the code that uses it copes. Cases pairs the files with the
 * kinds, and the one theory sends each pair to the helper for its file. A helper makes the odd
 * file, runs the engine code inside OddFiles.Bounded, then checks the result and what was
 * reported. xUnit builds the class anew for each case, so a count of lines in _log covers that
 * case alone.
 */
using System.Text.Json;
using TinkerBench.Tests;

namespace TinkerBench.Engine.Tests;

/// <summary>Each file the engine keeps in the data folder, with something odd in its place: nothing blocks, and each keeps its own rule.</summary>
public sealed class DataFolderFileTests : IDisposable
{
    /// <summary>
    /// Well-formed on purpose, 32 lowercase hex digits: the file must be turned down for its kind
    /// or size, not for its text.
    /// </summary>
    private const string Id = "0123456789abcdef0123456789abcdef";

    private readonly StorageTestFolder _dir = new();
    private readonly Log _log = Log.Memory();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, OddFile> Cases()
    {
        var cases = new TheoryData<string, OddFile>();
        // "analytics" is only a label that reaches the default branch of the switch; the real path
        // comes from the sink.
        foreach (var file in new[] { AdsConfig.FileName, InstallIdentity.FileName, Log.FileName, "analytics" })
            foreach (var odd in Enum.GetValues<OddFile>()) cases.Add(file, odd);
        return cases;
    }

    [UnixTheory]
    [MemberData(nameof(Cases))]
    public void OnlyARegularFileWithinItsCapIsReadOrWritten(string file, OddFile odd)
    {
        switch (file)
        {
            case AdsConfig.FileName:
                AdsFallBackToTheDefaults(odd);
                break;
            case InstallIdentity.FileName:
                TheInstallIdentifierIsMadeAfresh(odd);
                break;
            case Log.FileName:
                TheLogGoesToStandardErrorOrRotates(odd);
                break;
            default:
                AnalyticsStopOrRotate(odd);
                break;
        }
    }

    private void AdsFallBackToTheDefaults(OddFile odd)
    {
        OddFiles.Make(odd, _dir[AdsConfig.FileName], """{"consent": true}""", AdsConfig.MaxFileBytes);

        // Opening a pipe that has no writer would wait forever, so the load is not called
        // directly.
        var config = OddFiles.Bounded(() => AdsConfig.Load(_dir.Path, _log));

        Assert.Equal(AdsConfig.Default, config);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Warning ads.json {OddFiles.Named(odd, "64 KiB")}", line);
        Assert.EndsWith("using the defaults", line);
    }

    private void TheInstallIdentifierIsMadeAfresh(OddFile odd)
    {
        var path = _dir[InstallIdentity.FileName];
        OddFiles.Make(odd, path, Id, InstallIdentity.MaxFileBytes);
        var identity = new InstallIdentity(_dir.Path, _log);

        var id = OddFiles.Bounded(() => identity.DeviceUniqueIdentifier);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual(Id, id);
        Assert.Contains(OddFiles.Named(odd, "64 KiB"), Assert.Single(_log.Lines));
        // A folder is not replaced by a file, so it stays and the new identifier lasts for this
        // run only.
        if (odd == OddFile.Folder)
        {
            Assert.True(Directory.Exists(path));
            Assert.EndsWith("this run uses a fresh identifier", _log.Lines[0]);
        }
        else
        {
            // The pipe, the link or the padded file is replaced by a file of the identifier.
            Assert.Equal(DataFileState.Regular, DataFile.Check(path, 64).State);
            // The whole text must match, so no padding or line break may follow the identifier.
            Assert.Equal(id, File.ReadAllText(path));
        }
        // Read once a run: the answer is kept, whatever the file does next.
        if (odd == OddFile.Folder) Directory.Delete(path);
        else File.Delete(path);
        Assert.Equal(id, identity.DeviceUniqueIdentifier);
        Assert.Single(_log.Lines);
    }

    private void TheLogGoesToStandardErrorOrRotates(OddFile odd)
    {
        var path = _dir[Log.FileName];
        OddFiles.Make(odd, path, "Info an earlier run\n", 4096);
        var standardError = new StringWriter();
        var log = Log.ToFile(_dir.Path, maxBytes: 4096);
        // Set before the first write, because the error about the odd file must land in this
        // writer too.
        log.StandardError = standardError;

        OddFiles.Bounded(() =>
        {
            log.Info("first");
            log.Info("second");
            return true;
        });
        log.Dispose();

        var lines = standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // An oversized log is still a regular file, so it is rotated: the earlier text moves to
        // the previous file and the new one holds just the two new lines.
        if (odd == OddFile.Oversized)
        {
            Assert.Empty(lines);
            Assert.Equal(new[] { "Info first", "Info second" }, File.ReadAllLines(path));
            Assert.StartsWith("Info an earlier run", File.ReadAllText(_dir[Log.PreviousFileName]));
            return;
        }
        // One error and two messages: the second write goes to standard error without repeating
        // the error.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"Error cannot write the log file {path} (tinkerbench.log {OddFiles.Named(odd, "")})", lines[0]);
        Assert.Equal(new[] { "Info first", "Info second" }, lines[1..]);
        // With the cap at int.MaxValue size cannot matter, so this shows that the odd thing itself
        // still stands there.
        Assert.NotEqual(DataFileState.Regular, DataFile.Check(path, int.MaxValue).State);
    }

    private void AnalyticsStopOrRotate(OddFile odd)
    {
        using var h = new Harness(dataDir: _dir.Path, log: _log);
        var folder = _dir[AnalyticsSink.FolderName];
        var sink = new AnalyticsSink(folder, "test", new WallClock(h.World, TimeProvider.System), _log, maxBytes: 4096);
        // The sink is built first because its FilePath says where the odd file goes; it therefore
        // meets that file on a write, not in its constructor.
        OddFiles.Make(odd, sink.FilePath!, """{"time":"2026-01-01T00:00:00.000Z","type":"old"}""" + "\n", 4096);

        OddFiles.Bounded(() =>
        {
            sink.Write("one");
            sink.Write("two");
            return true;
        });

        // Both events are kept in memory, whether or not the file could take them.
        Assert.Equal(2, sink.Recent.Count);
        if (odd == OddFile.Oversized)
        {
            Assert.Empty(_log.Lines);
            Assert.Equal(new[] { "one", "two" }, File.ReadAllLines(sink.FilePath!).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("type").GetString()));
            Assert.True(File.Exists(sink.PreviousFilePath));
            return;
        }
        // Two writes failed, yet the log has one line.
        var line = Assert.Single(_log.Lines);
        Assert.Contains($"analytics: cannot write {sink.FilePath} (test.jsonl {OddFiles.Named(odd, "")})", line);
    }
}
