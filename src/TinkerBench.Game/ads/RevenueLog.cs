using System.Text;
using System.Text.Json;

namespace TinkerBench.Game;

/// <summary>One impression's revenue as the publisher's revenue log receives it; <see cref="data"/> is the impression's JSON as text.</summary>
public sealed record RevenueLog(string user_id, string bundle, string version, string platform, string data)
{
    /// <summary>The keys in their declared order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("user_id", user_id);
            w.WriteString("bundle", bundle);
            w.WriteString("version", version);
            w.WriteString("platform", platform);
            w.WriteString("data", data);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
