using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>What one shown ad earned, as the mediation reports it.</summary>
public sealed record ImpressionData(string Network, AdFormat Format, string AdUnit, double Revenue)
{
    /// <summary>{"network", "format", "ad_unit", "revenue"}: the form the attribution and revenue log receive.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("network", Network);
            w.WriteString("format", Format.ToString().ToUpperInvariant());
            w.WriteString("ad_unit", AdUnit);
            w.WriteNumber("revenue", Math.Round(Revenue, 6));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
