using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>
/// Integers by key, kept in settings.json in the data folder. Every change rewrites the file by
/// atomic replace, so a crash at any moment leaves either the old or the new complete file. A file
/// that cannot be used is reported, kept aside as settings.json.damaged[.N], and never crashes the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    internal const string TempFileName = FileName + ".tmp";
    internal const string BackupSuffix = ".damaged";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _dataDir;
    private readonly Log _log;

    private SettingsStore(string? dataDir, Log log)
    {
        _dataDir = dataDir;
        _log = log;
    }

    /// <summary>Loads settings.json from <paramref name="dataDir"/>, making the folder if needed.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written.</exception>
    public static SettingsStore Open(string dataDir, Log log)
    {
        var folder = Path.GetFullPath(dataDir);
        var store = new SettingsStore(folder, log);
        PrepareFolder(folder, log);
        store.Load();
        return store;
    }

    /// <summary>A store that keeps nothing on disk; for tests.</summary>
    public static SettingsStore InMemory() => new(null, Log.Null);

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath => _dataDir is null ? null : Path.Combine(_dataDir, FileName);

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private static void PrepareFolder(string folder, Log log)
    {
        var probe = Path.Combine(folder, TempFileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, ReasonFor(folder, $"cannot create it ({OneLine(e.Message)})"), e);
        }
        try
        {
            // A temp file left here is a save that was cut off; settings.json still holds the last good state.
            if (File.Exists(probe)) log.Warning($"{FileName}: discarded {TempFileName} left by an unfinished save");
            // Writing the temp file proves the folder takes writes before the game relies on it.
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            throw new DataFolderException(folder, ReasonFor(folder, $"cannot write in it ({OneLine(e.Message)})"), e);
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsideDamaged($"could not be read ({OneLine(e.Message)})");
            return;
        }

        // Editors on some systems start a saved file with a byte order mark, which the parser rejects.
        var json = bytes.AsMemory();
        var bom = "\uFEFF"u8;
        if (json.Span.StartsWith(bom)) json = json[bom.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            SetAsideDamaged($"is not valid JSON ({OneLine(e.Message)})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAsideDamaged($"holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return;
            }
            var rejected = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    _values[property.Name] = value;
                else
                    rejected.Add($"{property.Name}={property.Value.GetRawText()}");
            }
            if (rejected.Count > 0) KeepAsidePartial(rejected);
        }
    }

    private void SetAsideDamaged(string reason)
    {
        var path = FilePath!;
        var backup = NextBackupPath();
        try
        {
            File.Move(path, backup, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty without a backup would overwrite the player's file at the next save.
            throw new DataFolderException(_dataDir!, $"{FileName} {reason} and cannot be moved aside ({OneLine(e.Message)})", e);
        }
        _log.Warning($"{FileName} {reason}; moved it to {Path.GetFileName(backup)} and started from defaults");
    }

    private void KeepAsidePartial(List<string> rejected)
    {
        var path = FilePath!;
        var backup = NextBackupPath();
        try
        {
            // Copy, not move: until the cleaned file is in place, settings.json must still hold the integers.
            File.Copy(path, backup, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(_dataDir!, $"{FileName} has values that are not integers and cannot be copied aside ({OneLine(e.Message)})", e);
        }
        _log.Warning($"{FileName}: ignored values that are not integers ({string.Join(", ", rejected)}); the original is kept as {Path.GetFileName(backup)}");
        Save();
    }

    private string NextBackupPath()
    {
        var first = FilePath + BackupSuffix;
        if (!File.Exists(first)) return first;
        for (var n = 1; ; n++)
        {
            var candidate = $"{first}.{n}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    private void Save()
    {
        if (_dataDir is null) return;
        var path = FilePath!;
        var temp = Path.Combine(_dataDir, TempFileName);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game keeps the value in memory and the next change writes the whole store again.
            TryDelete(temp);
            _log.Error($"{FileName}: could not save ({OneLine(e.Message)}); the file keeps its previous state");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
                writer.WriteNumber(key, _values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string ReasonFor(string folder, string fallback)
    {
        // The system's message for a path through a regular file is vague; name the file instead.
        for (var dir = Path.GetDirectoryName(folder); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return $"{dir} is a file, not a folder";
            if (Directory.Exists(dir)) break;
        }
        return File.Exists(folder) ? "it is a file, not a folder" : fallback;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the failure that caused this is what gets reported.
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
