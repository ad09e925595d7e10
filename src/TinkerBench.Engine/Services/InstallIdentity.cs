using System.Security.Cryptography;
using System.Text;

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
    internal const int MaxFileBytes = 64 * 1024;

    private readonly string? _folder;
    private readonly Log _log;
    private string? _id;

    public InstallIdentity(string? folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>32 lowercase hexadecimal characters, the same for every run of this install; the file is read once a run.</summary>
    public string DeviceUniqueIdentifier => _id ??= LoadOrCreate();

    /// <summary>Answers (identifier, tracking enabled, error text) as the platform would, here at once.</summary>
    public void RequestAdvertisingIdentifier(Action<string, bool, string> answer) => answer(NoAdvertisingId, false, "");

    private string LoadOrCreate()
    {
        if (_folder is null) return NewId();
        var path = Path.Combine(_folder, FileName);
        var file = DataFile.Read(path, MaxFileBytes);
        switch (file.State)
        {
            case DataFileState.Regular:
                var text = file.Text.Trim();
                if (IsValid(text)) return text;
                _log.Warning($"{FileName}: not an install identifier; a new one replaces it");
                break;
            case DataFileState.Missing:
                break;
            case DataFileState.Folder or DataFileState.Unreadable:
                // Nothing of the game's to replace: a folder someone made, or a file the disk will not give up.
                _log.Warning($"{FileName} {file.Problem}; this run uses a fresh identifier");
                return NewId();
            default:
                _log.Warning($"{FileName} {file.Problem}; a new one replaces it");
                break;
        }
        var id = NewId();
        try
        {
            DataFile.Replace(path, Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName}: cannot be kept ({LogText.OneLine(e.Message)}); this run uses a fresh identifier");
        }
        return id;
    }

    private static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    private static bool IsValid(string text) => text.Length == 32 && text.All(static c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
