namespace TinkerBench.Engine;

/// <summary>
/// Runs this component type's hooks before (lower) or after (higher) others within every hook pass,
/// creation included. Default 0; ties keep creation order. Use only where one type must precede another.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
