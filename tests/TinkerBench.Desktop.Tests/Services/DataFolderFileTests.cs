using TinkerBench.Engine;
using TinkerBench.Tests;

namespace TinkerBench.Desktop.Tests;

/// <summary>The desktop's files of the data folder with something odd in their place: nothing blocks, and each keeps its own rule.</summary>
public sealed class DataFolderFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tb-files-").FullName;
    private readonly Log _log = Log.Memory();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, OddFile> Cases()
    {
        var cases = new TheoryData<string, OddFile>();
        foreach (var file in new[] { StoredNotifications.FileName, JitWarmup.ProfileFileName })
            foreach (var odd in Enum.GetValues<OddFile>()) cases.Add(file, odd);
        return cases;
    }

    [UnixTheory]
    [MemberData(nameof(Cases))]
    public void OnlyARegularFileWithinItsCapIsRead(string file, OddFile odd)
    {
        var path = Path.Combine(_dir, file);
        if (file == StoredNotifications.FileName) RemindersStartAfresh(path, odd);
        else TheStartGoesWithoutTheCompileProfile(path, odd);
    }

    private void RemindersStartAfresh(string path, OddFile odd)
    {
        OddFiles.Make(odd, path, """[{"Title": "Back to work", "Message": "A phone waits", "FireAt": "2026-03-02T09:00:00+00:00"}]""", StoredNotifications.MaxFileBytes);
        using var world = new World(new WorldOptions { Log = Log.Null });

        var stored = OddFiles.Bounded(() => StoredNotifications.Open(_dir, new WallClock(world, TimeProvider.System), _log));

        Assert.Empty(stored.Pending);
        Assert.Equal($"Warning notifications.json {OddFiles.Named(odd, "64 KiB")}; starting with no reminders", Assert.Single(_log.Lines));
    }

    private void TheStartGoesWithoutTheCompileProfile(string path, OddFile odd)
    {
        OddFiles.Make(odd, path, "", JitWarmup.MaxProfileBytes);

        var usable = OddFiles.Bounded(() => JitWarmup.ProfileUsable(_dir, _log));

        Assert.False(JitWarmup.HasProfile(_dir));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Warning startup.jitprofile {OddFiles.Named(odd, "4 MiB")}", line);
        if (odd == OddFile.Oversized)
        {
            // A file the runtime did not write is made anew.
            Assert.True(usable);
            Assert.False(File.Exists(path));
            return;
        }
        // The runtime would open the pipe or the device itself: it is not told of the profile, which is left alone.
        Assert.False(usable);
        Assert.EndsWith("this start compiles without a profile", line);
        Assert.True(Path.Exists(path));
    }
}
