using System.Numerics;

namespace TinkerBench.Game;

/// <summary>How the finger acts on a hint's target.</summary>
public enum HintGesture
{
    /// <summary>Press and let go.</summary>
    Tap,
    /// <summary>Press and keep the finger down.</summary>
    Hold,
    /// <summary>Press and slide: to a world point, or a way across the screen.</summary>
    Drag,
    /// <summary>Rub back and forth across the target.</summary>
    Rub,
}

/// <summary>
/// The next move a mini-game can take, for a hint to show: where the finger goes down (world), and
/// for a drag either where it ends (world) or which way it goes on the screen (a unit-ish direction,
/// y up).
/// </summary>
public readonly record struct HintMove(HintGesture Gesture, Vector3 At, Vector3? To, Vector2 Way)
{
    public static HintMove Tap(Vector3 at) => new(HintGesture.Tap, at, null, Vector2.Zero);
    public static HintMove Hold(Vector3 at) => new(HintGesture.Hold, at, null, Vector2.Zero);
    public static HintMove DragTo(Vector3 at, Vector3 to) => new(HintGesture.Drag, at, to, Vector2.Zero);
    public static HintMove Swipe(Vector3 at, Vector2 way) => new(HintGesture.Drag, at, null, way);
    public static HintMove Rub(Vector3 at, Vector2 way) => new(HintGesture.Rub, at, null, way);

    public static readonly Vector2 Up = new(0, 1);
    public static readonly Vector2 Down = new(0, -1);
    public static readonly Vector2 Left = new(-1, 0);
    public static readonly Vector2 Right = new(1, 0);
}

/// <summary>
/// A mini-game that can say what can be done with it now, for the idle hint. Null when nothing can:
/// its stage has not started, it is done, or it is busy (a part flying, a cover settling).
/// </summary>
public interface IIdleHintSource
{
    HintMove? NextHint();
}
