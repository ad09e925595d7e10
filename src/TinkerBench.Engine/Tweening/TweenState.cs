/*
 * Gates TweenBase: only Running advances; Rewind revives Completed, never Killed.
 */
namespace TinkerBench.Engine;

internal enum TweenState
{
    Running,
    Completed,
    Killed,
}
