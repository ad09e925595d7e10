namespace TinkerBench.Engine;

/// <summary>What the mediation SDK is initialised with.</summary>
public sealed record AdSdkConfiguration(string InitAdUnit, bool LegitimateInterest, IReadOnlyList<MediatedNetwork> Networks);
