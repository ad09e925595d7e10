using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The left button's presses and releases in the order the system reported them, kept until the next
/// frame hands them to the game. A press and a release that both fall between two frames are both
/// here, so the game sees that click even though the button's state at either frame says "up".
/// </summary>
public sealed class ButtonEdges
{
    // Press (true) and release (false); the list is reused every frame.
    private readonly List<bool> _edges = [];

    public int Count => _edges.Count;

    public void Press() => _edges.Add(true);

    public void Release() => _edges.Add(false);

    /// <summary>
    /// Hands what came in to <paramref name="input"/> in order, then the pointer's position, and forgets it.
    /// A press counts only when <paramref name="pressCounts"/> (asked at that press) agrees; a release always
    /// counts, so a press that began on the window ends wherever the button is let go.
    /// </summary>
    public void Feed(VirtualInput input, Vector2 pointer, Func<bool>? pressCounts = null)
    {
        foreach (bool pressed in _edges)
        {
            if (!pressed) input.PointerUp();
            else if (pressCounts is null || pressCounts()) input.PointerDown(pointer);
        }
        _edges.Clear();
        input.PointerMove(pointer);
    }

    /// <summary>Forgets what came in, as while the bot holds the pointer or the game is paused.</summary>
    public void Clear() => _edges.Clear();
}
