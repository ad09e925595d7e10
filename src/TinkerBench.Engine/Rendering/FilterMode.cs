/*
 * Offers two filtering choices; Point is zero, so a default value means Point.
 */
namespace TinkerBench.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
