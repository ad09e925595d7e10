/*
 * Selects whether Transform.Rotate turns about the world's axes or the transform's own.
 */
namespace TinkerBench.Engine;

public enum Space
{
    World,
    Self,
}
