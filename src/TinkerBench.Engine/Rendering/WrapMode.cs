/*
 * Selects whether bilinear sampling holds the edge pixel or repeats the picture.
 */
namespace TinkerBench.Engine;

public enum WrapMode
{
    Clamp,
    Repeat,
}
