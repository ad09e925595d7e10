namespace TinkerBench.Engine;

/// <summary>
/// Where a component is in its life: created → enabled ⇄ disabled → destroyed. Its enabled hook ran
/// last exactly when it is <see cref="Enabled"/>, so the hooks always come in pairs.
/// </summary>
public enum ComponentState
{
    /// <summary>Added, waiting for its object to be built or activated.</summary>
    New,
    /// <summary>Its created hook has run; it has not been enabled yet.</summary>
    Created,
    Enabled,
    Disabled,
    Destroyed,
}
