/*
 * Ranks log lines by declaration order; Log drops those below its MinimumLevel.
 */
namespace TinkerBench.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
