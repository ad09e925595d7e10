using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>
/// What the bot does with the pointer over several frames, as a person would: press, hold, move,
/// release. <see cref="Step"/> runs before each world frame and returns false once the gesture is over.
/// </summary>
public abstract class Gesture
{
    public int Frames { get; private set; }
    public string Name { get; init; } = "";

    public bool Step(VirtualInput input)
    {
        Frames++;
        return Advance(input);
    }

    protected abstract bool Advance(VirtualInput input);

    /// <summary>Press and release at a point: down for two frames so the press is seen on its own.</summary>
    public static Gesture Tap(Func<Vector2> at, string name = "tap") => new HoldGesture(at, () => false, 2) { Name = name };

    /// <summary>Hold at a (possibly moving) point until <paramref name="until"/> holds or the frames run out.</summary>
    public static Gesture Hold(Func<Vector2> at, Func<bool> until, int maxFrames = 600, string name = "hold") =>
        new HoldGesture(at, until, maxFrames) { Name = name };

    /// <summary>Press at <paramref name="from"/>, glide to <paramref name="to"/> over <paramref name="frames"/> frames, hold there a few frames, release.</summary>
    public static Gesture Drag(Func<Vector2> from, Func<Vector2> to, int frames = 30, Func<bool>? until = null, int settleFrames = 4, string name = "drag") =>
        new DragGesture(from, to, frames, until, settleFrames) { Name = name };

    private sealed class HoldGesture(Func<Vector2> at, Func<bool> until, int maxFrames) : Gesture
    {
        private bool _released;

        protected override bool Advance(VirtualInput input)
        {
            if (_released) return false;
            bool done = Frames > 1 && (until() || Frames > maxFrames);
            if (done)
            {
                input.PointerUp();
                _released = true;
                return true; // one frame to see the release
            }
            input.PointerDown(at());
            input.PointerMove(at());
            return true;
        }
    }

    private sealed class DragGesture(Func<Vector2> from, Func<Vector2> to, int frames, Func<bool>? until, int settle) : Gesture
    {
        private Vector2 _start;
        private bool _released;

        protected override bool Advance(VirtualInput input)
        {
            if (_released) return false;
            if (Frames == 1)
            {
                _start = from();
                input.PointerDown(_start);
                return true;
            }
            int moving = Frames - 1;
            bool stop = until?.Invoke() == true || moving > frames + settle;
            if (stop)
            {
                input.PointerUp();
                _released = true;
                return true;
            }
            // Ease out so the held part arrives gently, as a hand slows down over its target.
            float t = Math.Min(1f, moving / (float)frames);
            t = 1 - (1 - t) * (1 - t);
            input.PointerMove(Vector2.Lerp(_start, to(), t));
            return true;
        }
    }
}
