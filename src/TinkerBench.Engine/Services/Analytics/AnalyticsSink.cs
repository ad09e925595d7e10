using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>
/// One analytics back-end's record: a JSON line per event, {"time", "type", …}, appended to
/// analytics/&lt;name&gt;.jsonl in the data folder; past the size limit the file moves to .1 and a new
/// one starts. Writing never throws: a file that cannot be written is reported once and the events
/// are kept only in <see cref="Recent"/>.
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

    private void Append(string path, string line)
    {
        try
        {
            Directory.CreateDirectory(_folder!);
            long bytes = Utf8.GetByteCount(line) + 1;
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + bytes > _maxBytes) File.Move(path, PreviousFilePath!, overwrite: true);
            File.AppendAllText(path, line + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failed = true;
            _log.Warning($"analytics: cannot write {path} ({e.Message.ReplaceLineEndings(" ").Trim()}); {Name} events are no longer recorded");
        }
    }
}
