namespace TinkerBench.Engine;

/// <summary>One ad unit's load state in the simulated network. The generation tells a stale timer from the current load.</summary>
internal sealed class AdSlot
{
    public AdSlotState State { get; set; }
    public int Generation { get; set; }
}
