namespace TinkerBench.Engine;

/// <summary>One network behind the mediation, with its adapter and the settings that adapter reads.</summary>
public sealed record MediatedNetwork(string Name, string AdapterClass, IReadOnlyDictionary<string, string> Settings);
