using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>
/// Integers by key, kept in settings.json in the data folder. Every change rewrites the file by
/// atomic replace, so a crash at any moment leaves either the old or the new complete file. Opening
/// finds a store that cannot be read or written before the game relies on it; a file whose content
/// cannot be used is reported, kept aside as settings.json.damaged[.N], and never crashes the game.
/// Changes that belong together are made inside <see cref="Batch"/> and land in one replacement.
/// A save that fails later keeps the values in memory, sets <see cref="SaveError"/> and is retried
/// with the next change.
/// </summary>
/// <remarks>One game per data folder: the caller holds a <see cref="DataFolderLock"/>.</remarks>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A store is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    internal const string ProbeFileName = FileName + ".probe";
    internal const string BackupSuffix = ".damaged";
    private const int MaxQuotedChars = 60;

    // Process-wide with the process id in the name: no two saves, in this process or another, share a temp file.
    private static int _saveSerial;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _dataDir;
    private readonly Log _log;
    private readonly StoreDisk _disk;
    private int _batchDepth;
    private bool _batchHeldSave;

    private SettingsStore(string? dataDir, Log log, StoreDisk disk)
    {
        _dataDir = dataDir;
        _log = log;
        _disk = disk;
    }

    /// <summary>Raised when saving starts failing (with the reason) and when it works again (null).</summary>
    public event Action<string?>? SaveErrorChanged;

    /// <summary>Why the last save failed, or null when the file holds every value.</summary>
    public string? SaveError { get; private set; }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath => _dataDir is null ? null : Path.Combine(_dataDir, FileName);

    /// <summary>Loads settings.json from <paramref name="dataDir"/>, making the folder if needed.</summary>
    /// <exception cref="DataFolderException">
    /// The folder cannot be created or written, or settings.json cannot be read or replaced; nothing
    /// of the player's has been changed then.
    /// </exception>
    public static SettingsStore Open(string dataDir, Log log) => Open(dataDir, log, StoreDisk.System);

    internal static SettingsStore Open(string dataDir, Log log, StoreDisk disk)
    {
        var folder = Path.GetFullPath(dataDir);
        var store = new SettingsStore(folder, log, disk);
        StorageFolder.Create(folder);
        store.ProbeFolder();
        store.ClearUnfinishedSaves();
        store.Load();
        store.ProbeFile();
        return store;
    }

    /// <summary>A store that keeps nothing on disk; for tests.</summary>
    public static SettingsStore InMemory() => new(null, Log.Null, StoreDisk.System);

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    /// <summary>
    /// Keeps <paramref name="value"/> at once and leaves writing it to the next save or
    /// <see cref="Flush"/>: for a value that changes many times a second, such as money counting up
    /// as coins land, which would otherwise put the whole store on the disk every frame.
    /// </summary>
    public void SetIntSoon(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (_dataDir is not null) HasUnsavedValues = true;
    }

    /// <summary>True while a value set by <see cref="SetIntSoon"/> is not yet in the file.</summary>
    public bool HasUnsavedValues { get; private set; }

    /// <summary>Writes the values <see cref="SetIntSoon"/> kept back, if any.</summary>
    public void Flush()
    {
        if (HasUnsavedValues) Save();
    }

    /// <summary>
    /// Holds every save until the returned scope ends, then writes the store once: values that one
    /// action changes together (the money paid and the upgrade it bought) land in the same replacement
    /// of the file, so no crash and no failed save keeps one without the other. Scopes nest; the
    /// outermost one writes, if anything changed.
    /// </summary>
    public ChangeBatch Batch()
    {
        _batchDepth++;
        return new ChangeBatch(this);
    }

    /// <summary>The scope of <see cref="Batch"/>; disposing it ends the batch.</summary>
    public sealed class ChangeBatch : IDisposable
    {
        private SettingsStore? _store;

        internal ChangeBatch(SettingsStore store) => _store = store;

        public void Dispose()
        {
            var store = _store;
            if (store is null) return;
            _store = null;
            store.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || !_batchHeldSave) return;
        _batchHeldSave = false;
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

    private string Folder => _dataDir!;

    private DataFolderException Unusable(string reason, Exception? inner = null) => new(Folder, reason, inner);

    private void ProbeFolder()
    {
        // Its own name: a probe cut off by a kill is not mistaken for an unfinished save.
        var probe = Path.Combine(Folder, ProbeFileName);
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            StorageFolder.TryDelete(probe);
            throw Unusable(StorageFolder.ReasonFor(Folder, $"cannot write in it ({LogText.OneLine(e.Message)})"), e);
        }
    }

    private void ClearUnfinishedSaves()
    {
        // Each save writes its own temp file; one left here is a save that was cut off, and
        // settings.json still holds the state before it.
        foreach (var temp in Directory.EnumerateFiles(Folder, FileName + ".*tmp"))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (StorageFolder.IsIoFailure(e))
            {
                throw Unusable($"cannot remove {Path.GetFileName(temp)} ({LogText.OneLine(e.Message)})", e);
            }
            _log.Warning($"{FileName}: discarded {Path.GetFileName(temp)} left by an unfinished save");
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var info = _disk.Inspect(path);
        switch (info.Kind)
        {
            case StoreFileKind.Missing:
                return;
            case StoreFileKind.Folder:
                throw Unusable($"{FileName} is a folder, not a file");
            case StoreFileKind.Special:
                throw Unusable($"{FileName} is {info.Detail}, not a regular file; nothing was changed");
            case StoreFileKind.BrokenLink:
                throw Unusable($"{FileName} is a link to {new FileInfo(path).LinkTarget}, which does not exist; nothing was changed");
            case StoreFileKind.Unreadable:
                throw Unusable($"{FileName} cannot be read ({info.Detail}); nothing was changed");
        }
        if (info.Size > MaxFileBytes)
        {
            SetAsideDamaged($"is {info.Size} bytes, far more than a store holds");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = _disk.Read(path, MaxFileBytes + 1);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            // The file may be perfectly good; moving it aside would throw away the player's progress.
            throw Unusable($"{FileName} cannot be read ({LogText.OneLine(e.Message)}); nothing was changed", e);
        }
        if (bytes.Length > MaxFileBytes)
        {
            SetAsideDamaged($"is more than {MaxFileBytes} bytes, far more than a store holds");
            return;
        }
        Parse(bytes);
    }

    private void Parse(byte[] bytes)
    {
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
            SetAsideDamaged($"is not valid JSON ({LogText.OneLine(e.Message)})");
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
                    rejected.Add(LogText.Shorten($"{property.Name}={property.Value.GetRawText()}", MaxQuotedChars));
            }
            if (rejected.Count > 0) KeepAsidePartial(rejected);
        }
    }

    private void ProbeFile()
    {
        var path = FilePath!;
        var info = _disk.Inspect(path);
        if (info.Kind == StoreFileKind.Missing) return;
        if (info.Locked) throw Unusable($"{FileName} is marked immutable or append-only, so progress cannot be saved");
        try
        {
            // Opened for writing and closed untouched: a file the game could not replace is found now,
            // not after a level is played.
            new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            throw Unusable($"{FileName} cannot be written ({LogText.OneLine(e.Message)})", e);
        }
    }

    private void SetAsideDamaged(string reason)
    {
        var backup = NextBackupPath();
        try
        {
            File.Move(FilePath!, backup, overwrite: false);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            // Starting empty without a backup would overwrite the player's file at the next save.
            throw Unusable($"{FileName} {reason} and cannot be moved aside ({LogText.OneLine(e.Message)})", e);
        }
        _log.Warning($"{FileName} {reason}; moved it to {Path.GetFileName(backup)} and started from defaults");
    }

    private void KeepAsidePartial(List<string> rejected)
    {
        var backup = NextBackupPath();
        try
        {
            // Copy, not move: until the cleaned file is in place, settings.json must still hold the integers.
            File.Copy(FilePath!, backup, overwrite: false);
            Write();
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            throw Unusable($"{FileName} has values that are not integers and cannot be rewritten without them ({LogText.OneLine(e.Message)})", e);
        }
        _log.Warning($"{FileName}: ignored values that are not integers ({string.Join(", ", rejected)}); the original is kept as {Path.GetFileName(backup)}");
    }

    private string NextBackupPath()
    {
        var first = FilePath + BackupSuffix;
        if (!Exists(first)) return first;
        for (var n = 1; ; n++)
        {
            var candidate = $"{first}.{n}";
            if (!Exists(candidate)) return candidate;
        }
    }

    // A dangling link is still a name taken.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private void Save()
    {
        if (_dataDir is null) return;
        if (_batchDepth > 0)
        {
            _batchHeldSave = true;
            HasUnsavedValues = true;
            return;
        }
        // Every save writes the whole store; one that fails is reported (SaveError) and the next change writes it all again.
        HasUnsavedValues = false;
        try
        {
            Write();
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            // The game keeps the values in memory and the next change writes the whole store again.
            var reason = LogText.OneLine(e.Message);
            if (SaveError != reason) _log.Error($"{FileName}: could not save ({reason}); the file keeps its previous state");
            SaveError = reason;
            SaveErrorChanged?.Invoke(reason);
            return;
        }
        if (SaveError is null) return;
        SaveError = null;
        _log.Info($"{FileName}: saved again");
        SaveErrorChanged?.Invoke(null);
    }

    /// <summary>Writes the whole store to a temp file of this save's own, puts it on the disk and swaps it in.</summary>
    private void Write()
    {
        var temp = Path.Combine(Folder, $"{FileName}.{Environment.ProcessId}-{Interlocked.Increment(ref _saveSerial)}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                // A write the disk did not take must not replace the good file.
                _disk.Sync(stream);
            }
            _disk.Replace(temp, FilePath!);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            StorageFolder.TryDelete(temp);
            throw;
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
}
