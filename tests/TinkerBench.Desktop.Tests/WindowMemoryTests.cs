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
    public void AMovedWindowIsWrittenOnceItStandsStillAndWhatIsLeftAtTheEnd()
    {
        var store = Store();
        var memory = new WindowMemory(store);
        var first = new WindowState(10, 20, 540, 960, false);
        var dragged = first with { X = 400 };

        memory.Track(first, 0.0);
        memory.Track(first, 0.2);
        Assert.False(store.HasKey(WindowMemory.XKey));
        // Moving on: the wait starts again.
        memory.Track(dragged, 0.6);
        memory.Track(dragged, 1.0);
        Assert.False(store.HasKey(WindowMemory.XKey));
        memory.Track(dragged, 1.1);
        Assert.Equal(new KeptWindow((400, 20), (540, 960), false), WindowMemory.Read(store, Log.Null));

        memory.Keep(dragged with { Fullscreen = true });
        Assert.Equal(1, store.GetInt(WindowMemory.FullscreenKey));
    }
}
