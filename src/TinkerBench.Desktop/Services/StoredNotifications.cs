using System.Text.Json;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The desktop's stand-in for a phone's local-notification service: the pending reminders live in
/// notifications.json in the data folder (written whole to a temp file and swapped in, so a crash
/// never leaves half a file), and the ones that fall due are handed to a poster. A damaged file is
/// logged and started afresh; a file that cannot be written is logged once and the reminders stay
/// in memory.
/// </summary>
public sealed class StoredNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";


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

    /// <summary>Hands every reminder due by now to <paramref name="poster"/>; those it took are gone. Returns how many.</summary>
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
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(_path), StoredNotificationsJson.Default.ListStored) ?? [];
            foreach (var s in stored)
                _pending.Add(new ScheduledNotification(s.Title ?? "", s.Message ?? "", s.FireAt, s.SmallIcon ?? "", new Color(s.R, s.G, s.B, s.A), s.LargeIcon ?? ""));
            _pending.Sort(static (a, b) => a.FireAt.CompareTo(b.FireAt));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName}: could not be read ({LogText.OneLine(e.Message)}); starting with no reminders");
        }
    }

    private void Save()
    {
        if (_path is null) return;
        var temp = _path + $".{Environment.ProcessId}.tmp";
        try
        {
            var rows = _pending.Select(static p => new Stored
            {
                Title = p.Title, Message = p.Message, FireAt = p.FireAt, SmallIcon = p.SmallIcon, LargeIcon = p.LargeIcon,
                R = p.SmallIconColor.R, G = p.SmallIconColor.G, B = p.SmallIconColor.B, A = p.SmallIconColor.A,
            }).ToList();
            File.WriteAllText(temp, JsonSerializer.Serialize(rows, StoredNotificationsJson.Default.ListStored));
            File.Move(temp, _path, overwrite: true);
            _writeError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            var reason = LogText.OneLine(e.Message);
            if (_writeError != reason) _log.Error($"{FileName}: could not save ({reason}); reminders stay in memory");
            _writeError = reason;
        }
    }

    internal sealed class Stored
    {
        public string? Title { get; set; }
        public string? Message { get; set; }
        public DateTimeOffset FireAt { get; set; }
        public string? SmallIcon { get; set; }
        public float R { get; set; }
        public float G { get; set; }
        public float B { get; set; }
        public float A { get; set; }
        public string? LargeIcon { get; set; }
    }
}
