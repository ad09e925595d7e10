using System.Security.Cryptography;

namespace TinkerBench.Engine;

/// <summary>
/// Stands in for the platform's advertising and device identifiers: there is no advertising id and
/// tracking is reported as disabled; the device id is a random install identifier kept in the data
/// folder (install-id), made on first use.
/// </summary>
public sealed class InstallIdentity
{
    public const string FileName = "install-id";
    public const string NoAdvertisingId = "00000000-0000-0000-0000-000000000000";

    private readonly string? _folder;
    private readonly Log _log;
    private string? _id;

    public InstallIdentity(string? folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>32 lowercase hexadecimal characters, the same for every run of this install.</summary>
    public string DeviceUniqueIdentifier => _id ??= LoadOrCreate();

    /// <summary>Answers (identifier, tracking enabled, error text) as the platform would, here at once.</summary>
    public void RequestAdvertisingIdentifier(Action<string, bool, string> answer) => answer(NoAdvertisingId, false, "");

    private string LoadOrCreate()
    {
        if (_folder is null) return NewId();
        var path = Path.Combine(_folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
                _log.Warning($"{FileName}: not an install identifier; a new one replaces it");
            }
            var id = NewId();
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName}: cannot be kept ({e.Message.ReplaceLineEndings(" ").Trim()}); this run uses a fresh identifier");
            return NewId();
        }
    }

    private static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    private static bool IsValid(string text) => text.Length == 32 && text.All(static c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
