namespace TinkerBench.Engine;

/// <summary>Whether casts see trigger colliders. By default they do not, so a bin's catch volume never swallows a press.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
