/*
 * Writes a loosely typed event parameter as a JSON property, keeping numbers and booleans as such.
 */
using System.Text.Json;

namespace TinkerBench.Engine;

internal static class AnalyticsJson
{
    public static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case double d: w.WriteNumber(key, d); break;
            case bool b: w.WriteBoolean(key, b); break;
            // Other types, float included, become text; the invariant culture keeps 1.5f as "1.5"
            // on any machine.
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
