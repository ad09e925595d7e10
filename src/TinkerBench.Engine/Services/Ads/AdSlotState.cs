/*
 * Tracks a slot's load; a failed load or expiry returns it to Empty.
 */
namespace TinkerBench.Engine;

internal enum AdSlotState
{
    Empty,
    Loading,
    Ready,
}
