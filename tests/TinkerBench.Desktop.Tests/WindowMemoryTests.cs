/*
 * Checks how the window's place, size and fullscreen flag are read from the settings store and
 * written back to it. The reading tests fill an in-memory store through Store and compare the log
 * lines as well as the KeptWindow, since a value that is dropped must also be named. The writing
 * test works on a real settings file in a temporary directory, because it tells a skipped write by
 * the file's time.
 */
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

public sealed class WindowMemoryTests
{
    private static SettingsStore Store(params (string Key, int Value)[] values)
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    /// <summary>
    /// A valid value for each of the five keys, none equal to its fallback, so a test that spoils
    /// one can see which part was lost. The negative Y is valid: a monitor may reach above the
    /// origin.
    /// </summary>
    private static readonly (string, int)[] Whole =
        [(WindowMemory.XKey, 200), (WindowMemory.YKey, -30), (WindowMemory.WidthKey, 1280), (WindowMemory.HeightKey, 720), (WindowMemory.FullscreenKey, 1)];

    [Fact]
    public void AWholeWindowIsReadBackAndAFileFromBeforeKeepsNoneQuietly()
    {
        var log = Log.Memory();

        Assert.Equal(new KeptWindow((200, -30), (1280, 720), true), WindowMemory.Read(Store(Whole), log));
        Assert.Equal(KeptWindow.None, WindowMemory.Read(Store(("Level", 4), ("Money", 90)), log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row spoils one key of Whole. The size range is crossed at both ends, 20 below 100 and
    /// 9000 above 8192, and int.MinValue has no positive counterpart, so a check by Math.Abs would
    /// throw on it.
    /// </summary>
    public static TheoryData<string, int, string> Damaged => new()
    {
        { WindowMemory.WidthKey, 20, "\"WindowWidth\" is 20, outside 100 to 8192; the window opens at its default size" },
        { WindowMemory.HeightKey, 9000, "\"WindowHeight\" is 9000, outside 100 to 8192; the window opens at its default size" },
        { WindowMemory.XKey, int.MinValue, "\"WindowX\" is -2147483648, outside -65536 to 65536; the window opens in the middle of the screen" },
        { WindowMemory.FullscreenKey, 2, "\"WindowFullscreen\" is 2, outside 0 to 1; the window opens as a window" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedValueIsNamedOnceAndOnlyItsPartFallsBack(string key, int value, string line)
    {
        var store = Store(Whole);
        store.SetInt(key, value);
        var log = Log.Memory();

        var kept = WindowMemory.Read(store, log);

        Assert.Equal([$"Warning settings: {line}"], log.Lines);
        // Width and height stand or fall together: spoiling either one drops the size, while
        // position and fullscreen stay.
        Assert.Equal(key is WindowMemory.WidthKey or WindowMemory.HeightKey ? null : (1280, 720), kept.Size);
        Assert.Equal(key is WindowMemory.XKey ? null : (200, -30), kept.Position);
        Assert.Equal(key != WindowMemory.FullscreenKey, kept.Fullscreen);
        // Nothing is taken out of the store: the run's own window is written over it.
        Assert.Equal(value, store.GetInt(key));
    }

    [Fact]
    public void HalfAPairIsNamedAndLeftUnused()
    {
        var log = Log.Memory();

        var kept = WindowMemory.Read(Store((WindowMemory.XKey, 10), (WindowMemory.WidthKey, 800), (WindowMemory.HeightKey, 600)), log);

        Assert.Equal(new KeptWindow(null, (800, 600), false), kept);
        Assert.Equal(["Warning settings: \"WindowX\" is kept without \"WindowY\"; the window opens in the middle of the screen"], log.Lines);
    }

    [Fact]
    public void TheWindowIsWrittenWholeAndOnlyWhenItChanged()
    {
        var disk = Directory.CreateTempSubdirectory("tb-window-memory-").FullName;
        try
        {
            var store = SettingsStore.Open(disk, Log.Null);
            store.SetInt("Level", 7);
            var memory = new WindowMemory(store);
            var file = Path.Combine(disk, SettingsStore.FileName);

            memory.Keep(new WindowState(400, 20, 540, 960, Fullscreen: true));
            var written = File.GetLastWriteTimeUtc(file);
            // Dating the file back an hour makes a second write show even where the file clock is
            // too coarse to tell two quick writes apart.
            File.SetLastWriteTimeUtc(file, written.AddHours(-1));
            memory.Keep(new WindowState(400, 20, 540, 960, Fullscreen: true));

            Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
            var reopened = SettingsStore.Open(disk, Log.Null);
            Assert.Equal(new KeptWindow((400, 20), (540, 960), true), WindowMemory.Read(reopened, Log.Null));
            // Keeping the window must not lose the other settings in the same file.
            Assert.Equal(7, reopened.GetInt("Level"));
        }
        finally
        {
            Directory.Delete(disk, recursive: true);
        }
    }
}
