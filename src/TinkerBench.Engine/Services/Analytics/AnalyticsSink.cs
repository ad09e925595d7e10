using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>
/// One analytics back-end's record: a JSON line per event, {"time", "type", …}, appended to
/// analytics/&lt;name&gt;.jsonl in the data folder; past the size limit the file moves to .1 and a new
/// one starts. Each event is appended whole or not at all. Writing never throws: a file that cannot be
/// written (or is not a regular file) is reported once and the events are kept only in <see cref="Recent"/>.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FolderName = "analytics";
    public const long DefaultMaxBytes = 512 * 1024;
    public const int RecentCapacity = 256;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _folder;
    private readonly WallClock _clock;
    private readonly Log _log;
    private readonly long _maxBytes;
    private readonly Queue<string> _recent = new();
    private bool _failed;
    private bool _folderMade;

    public AnalyticsSink(string? folder, string name, WallClock clock, Log log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _folder = folder;
        Name = name;
        _clock = clock;
        _log = log;
        _maxBytes = maxBytes;
    }

    public string Name { get; }
    public string? FilePath => _folder is null ? null : Path.Combine(_folder, Name + ".jsonl");
    public string? PreviousFilePath => FilePath is null ? null : FilePath + ".1";

    /// <summary>The last lines written, newest last.</summary>
    public IReadOnlyList<string> Recent => _recent.ToArray();

    public void Write(string type, Action<Utf8JsonWriter>? fields = null)
    {
        var line = Format(type, fields);
        _recent.Enqueue(line);
        if (_recent.Count > RecentCapacity) _recent.Dequeue();
        if (FilePath is { } path && !_failed) Append(path, line);
    }

    private string Format(string type, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.UtcNow.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("type", type);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        return Utf8.GetString(buffer.ToArray());
    }

    /// <summary>Opens the file for appending, readable; tests put a failing disk in here.</summary>
    internal Func<string, Stream> OpenFile { get; init; } = static path => DataFile.OpenAppend(path, readable: true);

    private void Append(string path, string line)
    {
        try
        {
            var bytes = Utf8.GetBytes(line + "\n");
            var stream = Open(path);
            try
            {
                long length = stream.Length;
                if (length > 0 && length + bytes.Length > _maxBytes)
                {
                    stream.Dispose();
                    File.Move(path, PreviousFilePath!, overwrite: true);
                    stream = OpenFile(path);
                    length = stream.Length;
                }
                WriteWhole(stream, bytes, length);
            }
            finally
            {
                stream.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failed = true;
            _log.Warning($"analytics: cannot write {path} ({LogText.OneLine(e.Message)}); {Name} events are no longer recorded");
        }
    }

    /// <summary>
    /// The file opened for appending. The folder is made before the first event, and again only when
    /// it has gone since (the data folder cleared while the game runs): events come dozens a level,
    /// and asking for the folder before each was a third of their cost.
    /// </summary>
    private Stream Open(string path)
    {
        if (!_folderMade)
        {
            Directory.CreateDirectory(_folder!);
            _folderMade = true;
        }
        try
        {
            return OpenFile(path);
        }
        catch (IOException) when (!Directory.Exists(_folder!))
        {
            Directory.CreateDirectory(_folder!);
            return OpenFile(path);
        }
    }

    /// <summary>Appends one line whole or not at all to a stream of <paramref name="start"/> bytes.</summary>
    private static void WriteWhole(Stream stream, byte[] line, long start)
    {
        // A line cut short by a full disk or a kill, in this run or an earlier one, is ended first,
        // so this event does not run on from it.
        var cut = start > 0 && !EndsWithNewline(stream, start);
        var bytes = cut ? [(byte)'\n', .. line] : line;
        stream.Position = start;
        try
        {
            stream.Write(bytes);
            stream.Flush();
        }
        catch (IOException)
        {
            // Part of an event would be read as a damaged line, and glue the next one to it.
            TryCut(stream, start);
            throw;
        }
    }

    private static bool EndsWithNewline(Stream stream, long length)
    {
        stream.Position = length - 1;
        return stream.ReadByte() == '\n';
    }

    private static void TryCut(Stream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (IOException)
        {
            // The next start ends the cut line before it writes.
        }
    }
}
