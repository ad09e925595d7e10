using System.Text.Json;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The desktop's stand-in for a phone's local-notification service: the pending reminders live in
/// notifications.json in the data folder (written whole to a temp file and swapped in, so a crash
/// never leaves half a file), and the ones that fall due are handed to a poster. A damaged file (not
/// a list of reminders, or not a regular file of at most <see cref="MaxFileBytes"/>) is logged and
/// started afresh; a file that cannot be written is logged once and the reminders stay
/// in memory.
/// </summary>
public sealed class StoredNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    /// <summary>Seven reminders take a few kilobytes; anything past this is not the game's file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly string? _path;
    private readonly WallClock _clock;
    private readonly Log _log;
    private readonly List<ScheduledNotification> _pending = [];
    private string? _writeError;

    private StoredNotifications(string? dataDir, WallClock clock, Log log)
    {
        _path = dataDir is null ? null : Path.Combine(dataDir, FileName);
        _clock = clock;
        _log = log;
    }

    /// <summary>The reminders kept in <paramref name="dataDir"/> (none kept on disk when null).</summary>
    public static StoredNotifications Open(string? dataDir, WallClock clock, Log log)
    {
        var s = new StoredNotifications(dataDir, clock, log);
        s.Load();
        return s;
    }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void CancelAll()
    {
        if (_pending.Count == 0) return;
        _pending.Clear();
        Save();
    }

    public void Schedule(string title, string message, TimeSpan delay, string smallIcon, Color smallIconColor, string largeIcon)
    {
        _pending.Add(new ScheduledNotification(title, message, _clock.UtcNow + delay, smallIcon, smallIconColor, largeIcon));
        _pending.Sort(static (a, b) => a.FireAt.CompareTo(b.FireAt));
        Save();
    }

    /// <summary>Hands every reminder due by now to <paramref name="poster"/>; those it sent are gone, so none is shown twice. Returns how many.</summary>
    public int PostDue(INotificationPoster poster)
    {
        var now = _clock.UtcNow;
        int posted = 0;
        while (_pending.Count > 0 && _pending[0].FireAt <= now)
        {
            if (!poster.Post(_pending[0].Title, _pending[0].Message)) break;
            _pending.RemoveAt(0);
            posted++;
        }
        if (posted > 0) Save();
        return posted;
    }

    private void Load()
    {
        if (_path is null) return;
        var file = DataFile.Read(_path, MaxFileBytes);
        if (file.State == DataFileState.Missing) return;
        if (file.State != DataFileState.Regular)
        {
            _log.Warning($"{FileName} {file.Problem}; starting with no reminders");
            return;
        }
        List<Stored?>? stored;
        try
        {
            stored = JsonSerializer.Deserialize(file.Text, StoredNotificationsJson.Default.ListStored);
        }
        catch (JsonException e)
        {
            _log.Warning($"{FileName}: damaged ({LogText.OneLine(e.Message)}); starting with no reminders");
            return;
        }
        if (Damage(stored) is { } damage)
        {
            _log.Warning($"{FileName}: damaged ({damage}); starting with no reminders");
            return;
        }
        foreach (var s in stored!)
            _pending.Add(new ScheduledNotification(s!.Title!, s.Message!, s.FireAt!.Value, s.SmallIcon ?? "", new Color(s.R, s.G, s.B, s.A), s.LargeIcon ?? ""));
        _pending.Sort(static (a, b) => a.FireAt.CompareTo(b.FireAt));
    }

    /// <summary>Why JSON of the right syntax is still not a list of reminders, or null.</summary>
    private static string? Damage(List<Stored?>? stored)
    {
        if (stored is null) return "null, not a list of reminders";
        for (var i = 0; i < stored.Count; i++)
        {
            var s = stored[i];
            if (s is null) return $"entry {i} is null";
            if (s.Title is null || s.Message is null || s.FireAt is null) return $"entry {i} lacks its title, message or time";
        }
        return null;
    }

    private void Save()
    {
        if (_path is null) return;
        try
        {
            var rows = _pending.Select(static p => new Stored
            {
                Title = p.Title, Message = p.Message, FireAt = p.FireAt, SmallIcon = p.SmallIcon, LargeIcon = p.LargeIcon,
                R = p.SmallIconColor.R, G = p.SmallIconColor.G, B = p.SmallIconColor.B, A = p.SmallIconColor.A,
            }).ToList<Stored?>();
            DataFile.Replace(_path, JsonSerializer.SerializeToUtf8Bytes(rows, StoredNotificationsJson.Default.ListStored));
            _writeError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = LogText.OneLine(e.Message);
            if (_writeError != reason) _log.Error($"{FileName}: could not save ({reason}); reminders stay in memory");
            _writeError = reason;
        }
    }

    internal sealed class Stored
    {
        public string? Title { get; set; }
        public string? Message { get; set; }
        public DateTimeOffset? FireAt { get; set; }
        public string? SmallIcon { get; set; }
        public float R { get; set; }
        public float G { get; set; }
        public float B { get; set; }
        public float A { get; set; }
        public string? LargeIcon { get; set; }
    }
}
