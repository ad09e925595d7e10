/*
 * Names where a banner is asked to sit, top or bottom centre.
 */
namespace TinkerBench.Engine;

public enum AdViewPosition
{
    TopCenter,
    BottomCenter,
}
