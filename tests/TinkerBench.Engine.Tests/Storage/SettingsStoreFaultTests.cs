/*
 * Drives SettingsStore through what can go wrong with settings.json: something else in its place,
 * a failing read, damaged or huge content, and saves that fail before the new file is swapped in.
 * Open builds the store on the shared FaultyDisk, so a fault set there is thrown by the store's
 * next read, sync or replace. Refused wraps Open where opening must fail; other tests open the
 * store, then look at the file, the folder and the log. Several read the result back through
 * another store with Log.Null, which sees only what reached the file and adds nothing to the
 * counted lines.
 */
using System.Diagnostics;

namespace TinkerBench.Engine.Tests;

/// <summary>A store that cannot be read or written, files that are not stores, and saves that fail half-way.</summary>
public sealed class SettingsStoreFaultTests : IDisposable
{
    private readonly StorageTestFolder _dir = new();
    private readonly Log _log = Log.Memory();
    private readonly FaultyDisk _disk = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir[SettingsStore.FileName];

    private SettingsStore Open() => SettingsStore.Open(_dir.Path, _log, _disk);

    /// <summary>
    /// Opens the store expecting a refusal, and holds each one to the same rule: a single line that
    /// names settings.json. The caller checks only the cause.
    /// </summary>
    private DataFolderException Refused()
    {
        var e = Assert.Throws<DataFolderException>(Open);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(SettingsStore.FileName, e.Message);
        return e;
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsFoundAtOpen()
    {
        Directory.CreateDirectory(SettingsPath);

        Assert.Contains("is a folder", Refused().Message);
        Assert.True(Directory.Exists(SettingsPath));
        // The listing also shows that nothing was moved aside as damaged.
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
    }

    [UnixFact]
    public void APipeADeviceAndABrokenLinkAreRefusedWithoutOpeningThemAndLeftAlone()
    {
        // Opening a pipe with no writer blocks forever; /dev/zero never ends.
        Process.Start("mkfifo", SettingsPath).WaitForExit();
        Assert.Contains("named pipe", Refused().Message);
        // Each odd file is deleted before the next is made, since a link cannot be created over an
        // existing path.
        File.Delete(SettingsPath);

        File.CreateSymbolicLink(SettingsPath, "/dev/zero");
        Assert.Contains("character device", Refused().Message);
        File.Delete(SettingsPath);

        File.CreateSymbolicLink(SettingsPath, _dir["gone.json"]);
        Assert.Contains("which does not exist", Refused().Message);
        // Reads the link itself, because File.Exists is false for a link whose target is missing.
        Assert.Equal(_dir["gone.json"], new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AReadErrorStopsTheOpenAndTheFileIsNotTakenForDamage()
    {
        // Valid content, so only the failed read could make the store treat the file as damaged.
        const string good = "{\"Level\": 7}";
        File.WriteAllText(SettingsPath, good);
        _disk.ReadFault = new IOException("Input/output error");

        Assert.Contains("cannot be read (Input/output error); nothing was changed", Refused().Message);
        Assert.Equal(good, File.ReadAllText(SettingsPath));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
    }

    [Fact]
    public void AFileFarLargerThanAStoreIsKeptAsideAsDamagedAndTheWarningStaysShort()
    {
        // The padding alone is as long as the cap, so the text around it takes the file over. The
        // JSON is valid; its size is what condemns it.
        var padding = new string('x', SettingsStore.MaxFileBytes);
        File.WriteAllText(SettingsPath, $"{{\"Level\": 9, \"Pad\": \"{padding}\"}}");

        var store = Open();

        Assert.False(store.HasKey("Level"));
        Assert.True(File.Exists(SettingsPath + ".damaged"));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains("moved it to settings.json.damaged", warning);
        Assert.True(warning.Length < 300, warning);
    }

    [Fact]
    public void AHugeValueIsQuotedShortInTheWarning()
    {
        File.WriteAllText(SettingsPath, $"{{\"Level\": 2, \"Name\": \"{new string('x', 500_000)}\"}}");

        // Unlike a file over the cap, this one is still read: Level survives and the warning
        // concerns Name, with its value cut short.
        Assert.Equal(2, Open().GetInt("Level"));

        var warning = Assert.Single(_log.Lines);
        Assert.Contains("Name=\"xxx", warning);
        Assert.True(warning.Length < 300, $"{warning.Length} characters");
    }

    [Fact]
    public void AFailedFsyncIsAFailedSaveUntilASaveWorksAgain()
    {
        File.WriteAllText(SettingsPath, "{\"Level\": 3}");
        var store = Open();
        var changes = new List<string?>();
        store.SaveErrorChanged += changes.Add;
        _disk.SyncFault = new IOException("Input/output error");

        store.SetInt("Level", 4);
        store.SetInt("Money", 10);

        // The old file stays, nothing half-written is left, and the failure is reported once.
        Assert.Equal("{\"Level\": 3}", File.ReadAllText(SettingsPath));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
        Assert.Equal("Input/output error", store.SaveError);
        // The event fires for each failed save, even with the same text, while the log gets a
        // single line for both.
        Assert.Equal(new[] { "Input/output error", "Input/output error" }, changes);
        Assert.StartsWith("Error settings.json: could not save (Input/output error)", Assert.Single(_log.Lines));

        _disk.SyncFault = null;
        store.SetInt("Money", 11);

        Assert.Null(store.SaveError);
        Assert.Null(changes[^1]);
        var reopened = SettingsStore.Open(_dir.Path, Log.Null);
        // Level 4 was set while saves failed, yet it arrives with Money 11: a save writes all the
        // values, not just the latest change.
        Assert.Equal((4, 11), (reopened.GetInt("Level"), reopened.GetInt("Money")));
        Assert.Equal("Info settings.json: saved again", _log.Lines[^1]);
    }

    [Fact]
    public void AnotherWritersFailedSaveDoesNotTakeThisSavesTempFile()
    {
        // Two writers on one folder (the lock keeps games apart; a tool or an old build may not).
        var first = Open();
        // The second writer has a disk of its own, so the fault hits its save and not the first
        // one's.
        var secondDisk = new FaultyDisk { SyncFault = new IOException("No space left on device") };
        var second = SettingsStore.Open(_dir.Path, Log.Null, secondDisk);
        // Runs once, inside the first store's sync, when its temp file is written but not yet
        // swapped in. The second save starts and fails there; if both used one temp name, its
        // clean-up would take the file that the first is about to swap in.
        _disk.DuringSync = () => second.SetInt("Level", 99);

        first.SetInt("Level", 2);

        Assert.Null(first.SaveError);
        Assert.NotNull(second.SaveError);
        Assert.Equal(2, SettingsStore.Open(_dir.Path, Log.Null).GetInt("Level"));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
    }

    [Fact]
    public void ChangesMadeInABatchLandInOneReplacementOrNotAtAll()
    {
        File.WriteAllText(SettingsPath, "{\"Money\": 500, \"Level\": 3}");
        var store = Open();

        using (store.Batch())
        {
            store.SetInt("Money", 400);
            using (store.Batch()) store.SetInt("StationLevel", 2);
            store.DeleteKey("Level");
            // Nothing reaches the file until the outermost batch ends, not even a flush.
            store.Flush();
            Assert.Equal(0, _disk.Replacements);
            Assert.True(store.HasUnsavedValues);
        }
        // Three changes, one of them in an inner batch, make one replacement: the end of the inner
        // batch saved nothing.
        Assert.Equal(1, _disk.Replacements);
        Assert.False(store.HasUnsavedValues);
        var saved = SettingsStore.Open(_dir.Path, Log.Null);
        Assert.Equal((400, 2, false), (saved.GetInt("Money"), saved.GetInt("StationLevel"), saved.HasKey("Level")));

        // A batch whose one write fails leaves the whole previous file; the next save writes all of it.
        _disk.ReplaceFault = new IOException("Input/output error");
        using (store.Batch())
        {
            store.SetInt("Money", 260);
            store.SetInt("StationLevel", 3);
        }
        Assert.Equal("Input/output error", store.SaveError);
        saved = SettingsStore.Open(_dir.Path, Log.Null);
        // The file still holds 400 and 2, while the store in memory has 260 and 3.
        Assert.Equal((400, 2), (saved.GetInt("Money"), saved.GetInt("StationLevel")));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());

        _disk.ReplaceFault = null;
        // A batch that changed nothing writes nothing.
        using (store.Batch()) store.SetInt("Money", 260);
        // Money is already 260 in memory, so setting it again is no change, even though that value
        // has not been saved. The failed swap was not counted either, so the count stays at 1.
        Assert.Equal(1, _disk.Replacements);
        // A real change starts a save, which also carries the 260 and 3 left over from the failed
        // batch.
        store.SetInt("Level", 1);
        saved = SettingsStore.Open(_dir.Path, Log.Null);
        Assert.Equal((260, 3, 1), (saved.GetInt("Money"), saved.GetInt("StationLevel"), saved.GetInt("Level")));
    }
}
