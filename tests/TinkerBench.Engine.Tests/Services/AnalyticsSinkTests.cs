/*
 * Checks the analytics log and the install identifier, both kept as files under the harness's data
 * folder. AnalyticsSink.Write appends one JSON line per event, moves to a fresh file at its size
 * limit and also keeps events in memory in Recent. InstallIdentity reads its identifier back from
 * disk and makes a new one when the stored text is unusable. Disk trouble is expected in the log,
 * not as an exception.
 */
using System.Text.Json;

namespace TinkerBench.Engine.Tests.Services;

public class AnalyticsSinkTests
{
    [Fact]
    public void EachEventIsOneStampedJsonLineAndTheFileRotatesAtItsLimit()
    {
        using var h = new Harness();
        var clock = new WallClock(h.World, TimeProvider.System);
        var folder = Path.Combine(h.DataDir, AnalyticsSink.FolderName);
        // The limit of 400 bytes is small enough for ten events to force a rotation.
        var sink = new AnalyticsSink(folder, "test", clock, h.Log, maxBytes: 400);
        for (int i = 0; i < 10; i++) sink.Write("design", w => w.WriteString("event", "Step:" + i));

        var current = File.ReadAllLines(sink.FilePath!);
        var previous = File.ReadAllLines(sink.PreviousFilePath!);
        Assert.True(new FileInfo(sink.FilePath!).Length <= 400);
        // The previous file goes first to keep the events in the order written, so the last
        // element must be the last event, Step:9.
        var all = previous.Concat(current).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("Step:9", all[^1].GetProperty("event").GetString());
        Assert.True(all.All(e => e.GetProperty("type").GetString() == "design" && e.GetProperty("time").GetString()!.EndsWith('Z')));
        Assert.Equal(10, sink.Recent.Count);
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndNothingThrows()
    {
        using var h = new Harness();
        // A file stands where a parent folder is needed, so the sink's folder can't be created.
        var blocker = Path.Combine(h.DataDir, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var sink = new AnalyticsSink(Path.Combine(blocker, "analytics"), "test", new WallClock(h.World, TimeProvider.System), h.Log);
        sink.Write("one");
        sink.Write("two");
        Assert.Single(h.Log.Lines, l => l.Contains("analytics: cannot write"));
        // Recent still holds both events, so it must be filled whether or not the disk write
        // succeeds.
        Assert.Equal(2, sink.Recent.Count);
    }

    [Fact]
    public void TheInstallIdentifierIsKeptAndADamagedOneReplaced()
    {
        using var h = new Harness();
        var first = new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A second instance over the same folder can only match by reading what the first one
        // stored.
        Assert.Equal(first, new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier);

        File.WriteAllText(Path.Combine(h.DataDir, InstallIdentity.FileName), "<script>");
        var replaced = new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier;
        Assert.NotEqual(first, replaced);
        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.Contains(h.Log.Lines, l => l.Contains("install-id: not an install identifier"));

        string? answer = null;
        // The callback has to run before the call returns, since the answer is checked straight
        // away. The trailing space in the expected text is the separator before an error that
        // prints as nothing.
        new InstallIdentity(null, h.Log).RequestAdvertisingIdentifier((id, tracking, error) => answer = $"{id} {tracking} {error}");
        Assert.Equal(InstallIdentity.NoAdvertisingId + " False ", answer);
    }
}
