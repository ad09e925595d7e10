/*
 * Exercises the settings store with the ordinary disk: round trips, delayed writes, damaged or
 * hand-edited files, leftovers of earlier runs and folders that cannot be used. Most tests write a
 * file by hand or save through one store, then call Reopen, which reads the folder afresh and so
 * shows what is on disk and not what the first store holds in memory. All stores opened this way
 * share one in-memory log, so counts of log lines cover every open in the test.
 */
using System.Text.Json;

namespace TinkerBench.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly StorageTestFolder _dir = new();
    private readonly Log _log = Log.Memory();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir[SettingsStore.FileName];

    private SettingsStore Reopen() => SettingsStore.Open(_dir.Path, _log);

    /// <summary>
    /// Log lines begin with their level, so the prefix picks out warnings and leaves other levels
    /// aside.
    /// </summary>
    private string[] Warnings => _log.Lines.Where(l => l.StartsWith("Warning ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void ValuesSurviveReopenAndTheFileIsAPlainObjectOfIntegers()
    {
        var store = Reopen();
        store.SetInt("Level", 3);
        store.SetInt("Money", 1200);
        // The lowest int checks that the sign and the full range survive the trip through text.
        store.SetInt("Debt", int.MinValue);
        store.SetInt("Gone", 7);
        store.DeleteKey("Gone");

        var reopened = Reopen();
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(1200, reopened.GetInt("Money"));
        Assert.Equal(int.MinValue, reopened.GetInt("Debt"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(-1, reopened.GetInt("Gone", -1));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
        // Reading into a dictionary of int throws on any value that is not an integer, so this
        // checks the format without depending on spacing or key order.
        var written = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(SettingsPath));
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["Money"] = 1200, ["Debt"] = int.MinValue }, written);

        reopened.DeleteAll();
        Assert.False(Reopen().HasKey("Level"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ValuesKeptBackReachTheFileWithTheNextSaveOrFlush()
    {
        var store = Reopen();
        store.SetInt("Level", 2);
        // SetIntSoon changes the value in memory at once but leaves the file alone, so the same
        // store reads 10 while a newly opened one does not have the key.
        store.SetIntSoon("Money", 10);
        Assert.Equal(10, store.GetInt("Money"));
        Assert.True(store.HasUnsavedValues);
        Assert.False(Reopen().HasKey("Money"));

        // Any save writes the whole store, the kept-back value with it.
        store.SetInt("Level", 3);
        Assert.False(store.HasUnsavedValues);
        Assert.Equal(10, Reopen().GetInt("Money"));

        store.SetIntSoon("Money", 25);
        store.Flush();
        Assert.Equal(25, Reopen().GetInt("Money"));
        Assert.False(store.HasUnsavedValues);
    }

    [Fact]
    public void TheWorldWritesKeptBackValuesAFewTimesASecondAndWhenItCloses()
    {
        var store = Reopen();
        var world = new World(new WorldOptions { Settings = store });
        store.SetIntSoon("Money", 5);
        // Twelve steps of 1/60 s make 0.2 s, too early for the write; six more make 0.3 s, by
        // which time it must have happened. A change to the world's write interval has to stay
        // between the two or move these counts.
        for (int i = 0; i < 12; i++) world.Step(1f / 60);
        Assert.False(Reopen().HasKey("Money"));
        for (int i = 0; i < 6; i++) world.Step(1f / 60);
        Assert.Equal(5, Reopen().GetInt("Money"));

        store.SetIntSoon("Money", 6);
        // No step follows the last change, so only Dispose can have written the 6.
        world.Dispose();
        Assert.Equal(6, Reopen().GetInt("Money"));
    }

    [Fact]
    public void InMemoryStoreKeepsKeysWithoutTouchingDisk()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("Level", 2);
        store.SetInt("Money", 5);
        store.DeleteKey("Money");
        Assert.Null(store.FilePath);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.False(store.HasKey("Money"));
        store.DeleteAll();
        Assert.False(store.HasKey("Level"));
    }

    [Fact]
    public void MissingFolderIsCreated()
    {
        // None of the three levels exists yet, so the open has to create the parents too.
        var nested = _dir["a/b/data"];
        SettingsStore.Open(nested, _log).SetInt("Level", 1);
        Assert.Equal(1, SettingsStore.Open(nested, _log).GetInt("Level"));
    }

    [Fact]
    public void HandEditedFileWithByteOrderMarkLoads()
    {
        // The three leading bytes are the UTF-8 byte order mark that some editors add. The empty
        // log shows that it is not taken for damage.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"Level\": 8}"u8]);
        Assert.Equal(8, Reopen().GetInt("Level"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The last two cases are valid JSON but not objects, so parsing without an error is not enough
    /// for a file to count as a store.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Level\": 3, \"Mon")] // a write cut off mid-file
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    public void DamagedFileIsReportedMovedAsideAndDefaultsUsed(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Reopen();

        Assert.False(store.HasKey("Level"));
        // The moved file must keep the exact text, since it is the user's only copy of the old
        // data.
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".damaged"));
        var warning = Assert.Single(Warnings);
        Assert.Contains("settings.json.damaged", warning);
        // The store is usable at once and the next open is clean.
        store.SetInt("Level", 5);
        Assert.Equal(5, Reopen().GetInt("Level"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void EarlierBackupsAreNeverOverwritten()
    {
        // Both of the first backup names are taken, so the damaged file has to go to the next free
        // one, ".damaged.2".
        File.WriteAllText(SettingsPath + ".damaged", "first");
        File.WriteAllText(SettingsPath + ".damaged.1", "second");
        File.WriteAllText(SettingsPath, "third");

        Reopen();

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".damaged.1"));
        Assert.Equal("third", File.ReadAllText(SettingsPath + ".damaged.2"));
    }

    [Fact]
    public void TempFilesOfUnfinishedSavesAreClearedWithAWarningAndAProbeLeftByAKillSilently()
    {
        // The store itself is intact, so its values must win. One of the temp files below is
        // complete JSON with Level 4 and must still be ignored, because its save never finished.
        File.WriteAllText(SettingsPath, "{\"Level\": 3, \"Money\": 1200}");
        // An older build's single temp name, a cut-off save of this one, and a start-up killed mid-probe.
        File.WriteAllText(_dir["settings.json.tmp"], "{\"Level\": 4, \"Mo");
        File.WriteAllText(_dir["settings.json.4711-2.tmp"], "{\"Level\": 4}");
        File.WriteAllText(_dir[SettingsStore.ProbeFileName], "");

        var store = Reopen();

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(1200, store.GetInt("Money"));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.FileNames());
        // Three leftovers are removed but only two warnings appear: the probe file holds no data,
        // so it goes without a word.
        Assert.Equal(2, Warnings.Length);
        Assert.All(Warnings, w => Assert.Contains("left by an unfinished save", w));
        Assert.Contains(Warnings, w => w.Contains("settings.json.4711-2.tmp"));
    }

    [Fact]
    public void NonIntegerValuesAreLoggedAndTheOriginalKeptWhileIntegersLoad()
    {
        // One value of each rejected kind: a string, a fraction, a number beyond the int range and
        // a boolean. Level and the negative Money are the only ones that fit an int.
        const string original = "{\"Level\": 4, \"Name\": \"bob\", \"Ratio\": 1.5, \"Huge\": 1e20, \"On\": true, \"Money\": -30}";
        File.WriteAllText(SettingsPath, original);

        var store = Reopen();

        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(-30, store.GetInt("Money"));
        Assert.False(store.HasKey("Name"));
        Assert.Equal(original, File.ReadAllText(SettingsPath + ".damaged"));
        // The four rejected keys share one warning, so a file with many bad values does not flood
        // the log.
        var warning = Assert.Single(Warnings);
        foreach (var key in new[] { "Name", "Ratio", "Huge", "On" }) Assert.Contains(key, warning);
        // The file now holds only the integers, so the next open neither warns nor backs up again.
        Reopen();
        Assert.Single(Warnings);
        Assert.False(File.Exists(SettingsPath + ".damaged.1"));
    }

    [Theory]
    [InlineData("blocker/data")]
    [InlineData("blocker")]
    public void FolderThatCannotBeCreatedGivesOneLineDataFolderException(string dataDir)
    {
        // A path through a regular file stops root as well, where permissions would not.
        File.WriteAllText(_dir["blocker"], "keep");
        // In the first case the file stands where a parent folder is needed, in the second where
        // the data folder itself should be. Both must give the same kind of error and leave the
        // file as it was.
        var folder = _dir[dataDir];

        var e = Assert.Throws<DataFolderException>(() => SettingsStore.Open(folder, _log));

        Assert.Contains(folder, e.Message);
        Assert.Contains("is a file", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(new[] { "blocker" }, _dir.FileNames());
        Assert.Equal("keep", File.ReadAllText(_dir["blocker"]));
    }

    [Fact]
    public void SaveThatFailsAfterOpenIsLoggedNotThrown()
    {
        var data = _dir["data"];
        var store = SettingsStore.Open(data, _log);
        // A non-recursive delete succeeds only on an empty folder, so this also shows that the
        // open left nothing behind. The file put in its place then makes the save fail.
        Directory.Delete(data);
        File.WriteAllText(data, "in the way");

        store.SetInt("Level", 6);

        // The value stays usable in memory although it never reached the disk.
        Assert.Equal(6, store.GetInt("Level"));
        Assert.StartsWith("Error settings.json", Assert.Single(_log.Lines));
    }
}
