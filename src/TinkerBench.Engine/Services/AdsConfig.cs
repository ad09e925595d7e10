using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>
/// ads.json in the data folder: how the simulated ad network behaves, the player's consent answer
/// for the publisher's analytics, and where revenue records are posted (none unless set). A missing
/// file means the defaults; a damaged one, or a value of the wrong kind or out of range, is reported
/// in one log line and that part falls back to its default.
/// </summary>
public sealed record AdsConfig
{
    public const string FileName = "ads.json";
    internal const int MaxFileBytes = 64 * 1024;

    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;
    public bool Consent { get; init; }
    /// <summary>Revenue records go here; null keeps them on the machine.</summary>
    public string? RevenueEndpoint { get; init; }
    /// <summary>No interstitial comes until this level is done: a new player first learns the game.</summary>
    public int FirstInterstitialLevel { get; init; } = DefaultFirstInterstitialLevel;

    public const int DefaultFirstInterstitialLevel = 3;

    public static AdsConfig Default { get; } = new();

    public AdsConfig With(AdsMode mode) => mode == AdsMode.AsConfigured ? this : this with { Network = Network.With(mode) };

    /// <summary>Reads ads.json from <paramref name="dataDir"/>; null or no file gives the defaults.</summary>
    public static AdsConfig Load(string? dataDir, Log log)
    {
        if (dataDir is null) return Default;
        var file = DataFile.Read(Path.Combine(dataDir, FileName), MaxFileBytes);
        switch (file.State)
        {
            case DataFileState.Missing:
                return Default;
            case DataFileState.Regular:
                return Parse(file.Text, log);
            default:
                log.Warning($"{FileName} {file.Problem}; using the defaults");
                return Default;
        }
    }

    public static AdsConfig Parse(string text, Log log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName}: not valid JSON ({e.Message.ReplaceLineEndings(" ").Trim()}); using the defaults");
            return Default;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{FileName}: expected an object of settings; using the defaults");
                return Default;
            }
            return new AdsConfigReader(doc.RootElement, log).Read();
        }
    }
}
