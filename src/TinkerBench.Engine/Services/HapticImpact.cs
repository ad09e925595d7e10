/*
 * Haptics indexes its three counters by these values, so they must stay 0 to 2.
 */
namespace TinkerBench.Engine;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}
