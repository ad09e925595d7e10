using System.Text.Json;

namespace TinkerBench.Engine;

/// <summary>The social network SDK's app-event log: initialisation, app activation and named events with parameters.</summary>
public sealed class SocialAppEvents(AnalyticsSink sink)
{
    public AnalyticsSink Sink { get; } = sink;
    public bool IsInitialized { get; private set; }

    /// <summary>Initialises and calls back at once; <paramref name="onHideUnity"/> would hear the SDK's own screens, which this one has none of.</summary>
    public void Init(Action onInitComplete, Action<bool>? onHideUnity = null)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Sink.Write("activate_app");

    /// <summary>Parameter values are integers or texts.</summary>
    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) => Sink.Write("app_event", w =>
    {
        w.WriteString("name", name);
        if (parameters is null) return;
        w.WriteStartObject("params");
        foreach (var (key, value) in parameters) AnalyticsJson.WriteValue(w, key, value);
        w.WriteEndObject();
    });
}
