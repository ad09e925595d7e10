/*
 * Turns the parsed root object of ads.json into an AdsConfig. Read first warns of names it doesn't
 * know, then asks a typed helper for each setting. A helper returns the fallback silently when the
 * key is absent, and with one warning when the value is unusable, so one bad value leaves the
 * others in force.
 */
using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>Reads the settings of ads.json one by one, each checked for its kind and range.</summary>
internal sealed class AdsConfigReader(JsonElement root, Log log)
{
    /// <summary>
    /// Must list each key that Read asks for: one left out would still be applied, yet be logged as
    /// ignored. Matching is case-sensitive, so "Consent" is reported and consent stays false.
    /// </summary>
    private static readonly HashSet<string> Known =
    [
        "initDelay", "loadLatency", "interstitialFill", "rewardedFill", "bannerFill", "expiry", "failToShow",
        "closeDelay", "rewardedLength", "consent", "revenueEndpoint", "firstInterstitialLevel",
    ];

    public AdsConfig Read()
    {
        foreach (var p in root.EnumerateObject())
            if (!Known.Contains(p.Name)) Warn(p.Name, "is not a setting; ignored");
        var d = AdNetworkSettings.Default;
        var network = new AdNetworkSettings
        {
            InitDelay = Number("initDelay", d.InitDelay, 0, 600),
            LoadLatency = Number("loadLatency", d.LoadLatency, 0, 600),
            InterstitialFill = Number("interstitialFill", d.InterstitialFill, 0, 1),
            RewardedFill = Number("rewardedFill", d.RewardedFill, 0, 1),
            BannerFill = Number("bannerFill", d.BannerFill, 0, 1),
            Expiry = Number("expiry", d.Expiry, 1, 86_400),
            FailToShow = Flag("failToShow", d.FailToShow),
            CloseDelay = Number("closeDelay", d.CloseDelay, 0, 60),
            RewardedLength = Number("rewardedLength", d.RewardedLength, 0.5f, 120),
        };
        return new AdsConfig
        {
            Network = network,
            Consent = Flag("consent", false),
            RevenueEndpoint = Endpoint(),
            FirstInterstitialLevel = WholeNumber("firstInterstitialLevel", AdsConfig.DefaultFirstInterstitialLevel, 0, int.MaxValue),
        };
    }

    private int WholeNumber(string key, int fallback, int min, int max)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 or 3000000000, which then get the fallback.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var x) || x < min || x > max)
        {
            Warn(key, $"must be a whole number from {min} to {max}; using {fallback}");
            return fallback;
        }
        return x;
    }

    private float Number(string key, float fallback, float min, float max)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        // The range is checked on the double, before the cast to float can round it. Both ends are
        // allowed: a fill of 1 passes, 1.01 gives the fallback.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var x) || !double.IsFinite(x) || x < min || x > max)
        {
            Warn(key, $"must be a number from {min} to {max}; using {fallback}");
            return fallback;
        }
        return (float)x;
    }

    private bool Flag(string key, bool fallback)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Warn(key, $"must be true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private string? Endpoint()
    {
        // Unlike the other settings, an explicit null is a valid answer here and brings no
        // warning.
        if (!root.TryGetProperty("revenueEndpoint", out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String)
        {
            Warn("revenueEndpoint", "must be a text; revenue posting stays off");
            return null;
        }
        var url = v.GetString()!;
        // Checked at load so that a refused address is logged once here; HttpPoster applies the
        // same policy again at each post.
        if (UrlPolicy.Refusal(url) is { } why)
        {
            Warn("revenueEndpoint", $"refused ({why}); revenue posting stays off");
            return null;
        }
        return url;
    }

    private void Warn(string key, string what) => log.Warning($"{AdsConfig.FileName}: \"{Shorten(key)}\" {what}");

    // A hostile file can hold a key of any length; a log line stays readable.
    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
