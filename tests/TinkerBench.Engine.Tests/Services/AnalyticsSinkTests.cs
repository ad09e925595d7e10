/*
 * Tests the sink that appends analytics events to a file as JSON lines, and the install identifier
 * kept in the same data folder. The sink must never disturb its caller: when writing fails it logs
 * the failure once, keeps the event in its recent list and goes on. Several tests open a new sink
 * or identity on an existing folder, which stands for the next run of the program. Disk failures
 * are produced by a stream wrapper put in through the sink's file-opening hook.
 */
using System.Text.Json;

namespace TinkerBench.Engine.Tests.Services;

public class AnalyticsSinkTests
{
    /// <summary>
    /// A line here is about 70 bytes, so some five fit into 400 and ten events force a rotation.
    /// </summary>
    [Fact]
    public void EachEventIsOneStampedJsonLineAndTheFileRotatesAtItsLimit()
    {
        using var h = new Harness();
        var clock = new WallClock(h.World, TimeProvider.System);
        var folder = Path.Combine(h.DataDir, AnalyticsSink.FolderName);
        var sink = new AnalyticsSink(folder, "test", clock, h.Log, maxBytes: 400);
        for (int i = 0; i < 10; i++) sink.Write("design", w => w.WriteString("event", "Step:" + i));

        var current = File.ReadAllLines(sink.FilePath!);
        var previous = File.ReadAllLines(sink.PreviousFilePath!);
        Assert.True(new FileInfo(sink.FilePath!).Length <= 400);
        // The previous file holds the older events, so it is read first to get them in the order
        // written.
        var all = previous.Concat(current).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("Step:9", all[^1].GetProperty("event").GetString());
        Assert.True(all.All(e => e.GetProperty("type").GetString() == "design" && e.GetProperty("time").GetString()!.EndsWith('Z')));
        // The recent list is kept in memory and loses nothing when the file rotates.
        Assert.Equal(10, sink.Recent.Count);
    }

    /// <summary>
    /// The sink may not rely on the folder it found or made earlier: it has to be there again for
    /// the second write, with no warning logged. Only "two" is left, since "one" went with the
    /// folder.
    /// </summary>
    [Fact]
    public void AFolderRemovedBetweenEventsIsMadeAgain()
    {
        using var h = new Harness();
        var folder = Path.Combine(h.DataDir, AnalyticsSink.FolderName);
        var sink = new AnalyticsSink(folder, "test", new WallClock(h.World, TimeProvider.System), h.Log);
        sink.Write("one");
        Directory.Delete(folder, recursive: true);
        sink.Write("two");

        var line = Assert.Single(File.ReadAllLines(sink.FilePath!));
        Assert.Equal("two", JsonDocument.Parse(line).RootElement.GetProperty("type").GetString());
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("analytics: cannot write"));
    }

    /// <summary>
    /// A plain file sits where the parent folder should be, so the folder can't be created. Two
    /// failed writes give one log line, while both events stay in the recent list.
    /// </summary>
    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndNothingThrows()
    {
        using var h = new Harness();
        var blocker = Path.Combine(h.DataDir, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var sink = new AnalyticsSink(Path.Combine(blocker, "analytics"), "test", new WallClock(h.World, TimeProvider.System), h.Log);
        sink.Write("one");
        sink.Write("two");
        Assert.Single(h.Log.Lines, l => l.Contains("analytics: cannot write"));
        Assert.Equal(2, sink.Recent.Count);
    }

    [Fact]
    public void AnEventIsWrittenWholeOrNotAtAllAndALineLeftCutIsEndedBeforeTheNext()
    {
        using var h = new Harness();
        var clock = new WallClock(h.World, TimeProvider.System);
        var folder = Path.Combine(h.DataDir, AnalyticsSink.FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "test.jsonl");
        // What a full disk left of an earlier run: a line without its end.
        File.WriteAllText(path, "{\"time\":\"2026-01-01T00:00:00.000Z\",\"type\":\"old\"}\n{\"time\":\"2026-01-0");

        // The old file ends in the middle of a line. Appending straight to it would join the new
        // event to the fragment and spoil both, so the sink has to end that line first.
        new AnalyticsSink(folder, "test", clock, h.Log).Write("next run");
        var kept = File.ReadAllText(path);

        // The disk fills in the middle of the next event.
        var full = new AnalyticsSink(folder, "test", clock, h.Log) { OpenFile = p => new FullDisk(DataFile.OpenAppend(p, readable: true), room: 20) };
        // Twenty bytes reach only to the end of the date in the stamp, so this write fails partway
        // and the sink must take the partial line back. The file is then byte for byte what it was
        // before.
        full.Write("cut off");
        full.Write("not tried");
        Assert.Equal(kept, File.ReadAllText(path));
        Assert.Single(h.Log.Lines, l => l.Contains("analytics: cannot write") && l.Contains("No space left on device"));
        Assert.Equal(2, full.Recent.Count);

        new AnalyticsSink(folder, "test", clock, h.Log).Write("after");
        var lines = File.ReadAllLines(path);
        // The fragment stays on a line of its own, at index 1, and is left out below because it
        // can't be parsed.
        Assert.Equal("{\"time\":\"2026-01-0", lines[1]);
        Assert.Equal(new[] { "old", "next run", "after" }, lines.Where((_, i) => i != 1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("type").GetString()));
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: a write takes what fits and then fails.</summary>
    private sealed class FullDisk(FileStream file, int room) : Stream
    {
        /// <summary>
        /// Counts down over the life of one stream; shortening the file does not give room back.
        /// </summary>
        private int _room = room;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => file.Position = value; }
        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
        public override void SetLength(long value) => file.SetLength(value);

        /// <summary>
        /// Writes what fits before throwing, so the caller is left with a partial line to undo:
        /// with 20 bytes of room and 90 to write, 20 land in the file. The span and single-byte
        /// writes of Stream end up here too, so the limit holds for them.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            var fits = Math.Min(count, _room);
            file.Write(buffer, offset, fits);
            _room -= fits;
            if (fits < count) throw new IOException("No space left on device");
        }

        /// <summary>
        /// The wrapper owns the file it was given and closes it with itself.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// The second identity reads back what the first one stored. Text that is not 32 lowercase hex
    /// digits is reported and replaced by a new identifier.
    /// </summary>
    [Fact]
    public void TheInstallIdentifierIsKeptAndADamagedOneReplaced()
    {
        using var h = new Harness();
        var first = new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier);

        File.WriteAllText(Path.Combine(h.DataDir, InstallIdentity.FileName), "<script>");
        var replaced = new InstallIdentity(h.DataDir, h.Log).DeviceUniqueIdentifier;
        Assert.NotEqual(first, replaced);
        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.Contains(h.Log.Lines, l => l.Contains("install-id: not an install identifier"));

        string? answer = null;
        // With no data folder the request is still answered, and before the call returns. The
        // expected text ends in a space because the error prints as nothing.
        new InstallIdentity(null, h.Log).RequestAdvertisingIdentifier((id, tracking, error) => answer = $"{id} {tracking} {error}");
        Assert.Equal(InstallIdentity.NoAdvertisingId + " False ", answer);
    }
}
