using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>The game-analytics SDK: progression events (start, complete, fail of a named level) and design events (a colon-separated text).</summary>
public sealed class GameAnalytics(AnalyticsSink sink)
{
    public AnalyticsSink Sink { get; } = sink;
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Sink.Write("initialize");
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression) => Sink.Write("progression", w =>
    {
        w.WriteString("status", status.ToString().ToLowerInvariant());
        w.WriteString("progression", progression);
    });

    public void NewDesignEvent(string eventId) => Sink.Write("design", w => w.WriteString("event", eventId));
}
