using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>The attribution SDK: events by token and ad revenue with its source.</summary>
public sealed class AttributionTracker(AnalyticsSink sink)
{
    public AnalyticsSink Sink { get; } = sink;

    public void TrackEvent(string token) => Sink.Write("event", w => w.WriteString("token", token));

    /// <summary>Impression data as JSON; text that is not a JSON object is kept as a string rather than lost.</summary>
    public void TrackAdRevenue(string source, string impressionJson) => Sink.Write("ad_revenue", w =>
    {
        w.WriteString("source", source);
        w.WritePropertyName("data");
        if (IsObject(impressionJson)) w.WriteRawValue(impressionJson, skipInputValidation: false);
        else w.WriteStringValue(impressionJson);
    });

    private static bool IsObject(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
