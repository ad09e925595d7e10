using System.Text;

namespace TinkerBench.Engine;

/// <summary>
/// The engine's debug log: lines "&lt;level&gt; &lt;message&gt;" (prefixed with "[frame]" when a frame
/// counter is given) into tinkerbench.log in the data folder, one rotated previous file kept.
/// A message longer than <see cref="MaxMessageChars"/> is cut short. Writing never throws: a file that cannot be written is reported once on standard error, which
/// then takes the lines.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "tinkerbench.log";
    public const string PreviousFileName = FileName + ".1";
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Room for a stack trace; a value quoted from a damaged file can be megabytes.</summary>
    public const int MaxMessageChars = 16 * 1024;

    private static readonly Encoding _utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly bool _discard;
    private readonly List<string>? _lines;
    private readonly string? _dataDir;
    private readonly long _maxBytes;
    private readonly Func<long>? _frame;
    private StreamWriter? _file;
    private long _fileBytes;
    private bool _fileFailed;
    private TextWriter? _standardError;

    private Log(bool discard, List<string>? lines, string? dataDir, long maxBytes, Func<long>? frame)
    {
        _discard = discard;
        _lines = lines;
        _dataDir = dataDir;
        _maxBytes = maxBytes;
        _frame = frame;
    }

    /// <summary>Discards everything, whatever its settings.</summary>
    public static Log Null { get; } = new(discard: true, null, null, 0, null);

    /// <summary>Keeps the lines in <see cref="Lines"/>; for tests.</summary>
    public static Log Memory(LogLevel minimumLevel = LogLevel.Debug, Func<long>? frame = null) =>
        new(discard: false, [], null, 0, frame) { MinimumLevel = minimumLevel };

    /// <summary>Appends to tinkerbench.log in <paramref name="dataDir"/>; the folder and file are made at the first line.</summary>
    public static Log ToFile(string dataDir, LogLevel minimumLevel = LogLevel.Info, long maxBytes = DefaultMaxBytes, Func<long>? frame = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        return new Log(discard: false, null, dataDir, maxBytes, frame) { MinimumLevel = minimumLevel };
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public bool EchoToStandardError { get; set; }

    /// <summary>
    /// An Info line written ahead of the first line this log writes, whatever that line's level: a
    /// run that logs nothing leaves no file behind, and one that does starts with it.
    /// </summary>
    public string? Heading { get; set; }

    /// <summary>The lines written so far by a <see cref="Memory"/> log; empty for the others.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines is null ? [] : _lines.ToArray();
        }
    }

    public string? FilePath => _dataDir is null ? null : Path.Combine(_dataDir, FileName);

    /// <summary>Where standard-error lines go; tests swap it so they need not touch the process's stream.</summary>
    internal TextWriter StandardError
    {
        get => _standardError ?? Console.Error;
        set => _standardError = value;
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (_discard || level < MinimumLevel) return;
        lock (_gate)
        {
            if (Heading is { } heading)
            {
                Heading = null;
                Emit(Format(LogLevel.Info, LogText.Shorten(heading, MaxMessageChars)));
            }
            Emit(Format(level, LogText.Shorten(message, MaxMessageChars)));
        }
    }

    private void Emit(string line)
    {
        _lines?.Add(line);
        var toStandardError = EchoToStandardError;
        if (_dataDir is not null)
        {
            if (!_fileFailed) WriteToFile(line);
            // Once the file has failed, standard error is the only place the line can go.
            toStandardError |= _fileFailed;
        }
        if (toStandardError) StandardError.WriteLine(line);
    }

    /// <summary>Closes the file; a later line opens it again.</summary>
    public void Dispose()
    {
        lock (_gate) CloseFile();
    }

    private string Format(LogLevel level, string message)
    {
        var name = level switch
        {
            LogLevel.Debug => "Debug",
            LogLevel.Info => "Info",
            LogLevel.Warning => "Warning",
            _ => "Error",
        };
        return _frame is null ? $"{name} {message}" : $"[{_frame()}] {name} {message}";
    }

    private void WriteToFile(string line)
    {
        var path = FilePath!;
        try
        {
            var bytes = _utf8.GetByteCount(line) + 1;
            if (_file is null) OpenFile(path);
            if (_fileBytes > 0 && _fileBytes + bytes > _maxBytes) Rotate(path);
            _file!.Write(line);
            _file.Write('\n');
            _file.Flush();
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileFailed = true;
            CloseFileQuietly();
            StandardError.WriteLine($"Error cannot write the log file {path} ({LogText.OneLine(e.Message)}); logging to standard error from here on");
        }
    }

    private void OpenFile(string path)
    {
        Directory.CreateDirectory(_dataDir!);
        // Only a regular file: a pipe by this name would block the start, a device would swallow the lines.
        var stream = DataFile.OpenAppend(path);
        _file = new StreamWriter(stream, _utf8);
        _fileBytes = stream.Length;
    }

    private void Rotate(string path)
    {
        CloseFile();
        File.Move(path, Path.Combine(_dataDir!, PreviousFileName), overwrite: true);
        OpenFile(path);
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    private void CloseFileQuietly()
    {
        try
        {
            CloseFile();
        }
        catch (IOException)
        {
            // The failure that matters has just been reported; the half-open writer is dropped.
            _file = null;
        }
    }
}
