/*
 * GameAnalytics records these names in lower case, so renaming one changes the logged text.
 */
namespace TinkerBench.Engine;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
