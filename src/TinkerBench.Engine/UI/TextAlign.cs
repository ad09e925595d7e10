/*
 * Names the three alignments a Label can take for its text.
 */
namespace TinkerBench.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
