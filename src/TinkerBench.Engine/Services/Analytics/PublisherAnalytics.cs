using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>The publisher's analytics SDK: level starts and completions, custom events with at most one parameter, and the player's consent answer.</summary>
public sealed class PublisherAnalytics(AnalyticsSink sink, bool hasUserConsent)
{
    public AnalyticsSink Sink { get; } = sink;

    /// <summary>Whether the player agreed to data protection's terms; it comes from the configuration, "no" unless it says otherwise.</summary>
    public bool HasUserConsent { get; } = hasUserConsent;

    public void LevelStarted(int level) => Sink.Write("level_started", w => w.WriteNumber("level", level));

    public void LevelCompleted(int level) => Sink.Write("level_completed", w => w.WriteNumber("level", level));

    /// <summary>A named event at a level; the parameter value is an integer or a text.</summary>
    public void CustomEvent(string name, int level, string? parameter = null, object? value = null) => Sink.Write("custom", w =>
    {
        w.WriteString("name", name);
        w.WriteNumber("level", level);
        if (parameter is null || value is null) return;
        w.WriteStartObject("params");
        AnalyticsJson.WriteValue(w, parameter, value);
        w.WriteEndObject();
    });
}
