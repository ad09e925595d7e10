using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Brings a hint back to a player who has stopped: after <see cref="IdleSeconds"/> with the finger up
/// and nothing finished, it asks the device's mini-games (<see cref="IIdleHintSource"/>, in hierarchy
/// order) for the next move and acts it out with <see cref="hand"/> over the target: a press, a press
/// held, a slide the way the move goes, a rub. The next press hides it and the wait starts again.
/// A tutorial level keeps its own hints, and a first-move hint on show is left alone.
/// </summary>
public sealed class IdleHint : Component
{
    public const float IdleSeconds = 5f;
    /// <summary>How long one showing of a move lasts before it starts again.</summary>
    public const float CycleSeconds = 1.6f;
    /// <summary>A slide given as a way across the screen covers this share of the screen's height.</summary>
    public const float SwipeShare = 0.16f;
    /// <summary>The hand floats this high over its target, on the same screen point.</summary>
    public const float Lift = 0.3f;

    /// <summary>How far the bench view looks down at the device; there the hand has its own size.</summary>
    public const float BenchDepth = 9f;

    /// <summary>Authored: the hand, its fingertip at its origin, hidden.</summary>
    public SceneObject? hand;

    private readonly List<IIdleHintSource> _sources = [];
    private readonly List<FirstMoveHint> _firstMoveHints = [];
    private bool _armed;
    private float _idle;
    private float _shownFor;
    private IIdleHintSource? _source;
    private (Machine? Machine, int Index, int Count) _progress;

    /// <summary>The move on show, or null.</summary>
    public HintMove? Move { get; private set; }
    public bool Showing => Move != null;

    protected override void OnCreated()
    {
        GameManager.LevelStart += Arm;
        GameManager.LevelSuccess += Disarm;
        // Only hidden: a bonus device starts from inside its own load, maybe before this hears the load.
        // Until a new device's stages start, its mini-games have no move to show anyway.
        GameManager.LevelLoad += Hide;
        hand?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        GameManager.LevelStart -= Arm;
        GameManager.LevelSuccess -= Disarm;
        GameManager.LevelLoad -= Hide;
    }

    private void Arm()
    {
        _armed = true;
        _idle = 0;
    }

    private void Disarm()
    {
        _armed = false;
        Hide();
    }

    private void Hide()
    {
        Move = null;
        _source = null;
        hand?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerWentDown || input.PointerHeld || Progressed() || Busy())
        {
            _idle = 0;
            if (Showing) Hide();
            return;
        }
        if (!_armed || GameManager.Tutorial) return;
        if (Showing)
        {
            var next = _source?.NextHint();
            if (next == null || !InView(next.Value.At)) Hide();
            else Move = next;
            return;
        }
        _idle += World.Time.DeltaTime;
        if (_idle < IdleSeconds) return;
        // Nothing to show yet (a part still flying): look again a little later.
        _idle = IdleSeconds - 0.5f;
        if (AnyFirstMoveHintShowing()) return;
        World.FindAll(_sources);
        foreach (var source in _sources)
        {
            if (source.NextHint() is not { } move || !InView(move.At)) continue;
            _source = source;
            Move = move;
            _shownFor = 0;
            hand?.SetActive(true);
            break;
        }
        _sources.Clear();
    }

    /// <summary>A stage finished (or a new device came) since the last frame.</summary>
    private bool Progressed()
    {
        var m = Machine.Instance;
        var now = (m, m?.index ?? 0, m?.count ?? 0);
        if (now == _progress) return false;
        _progress = now;
        return true;
    }

    /// <summary>The device turns or the camera flies: the player is watching, not stuck.</summary>
    private bool Busy()
    {
        var tweens = World.Tweens;
        if (Machine.Instance is { IsDestroyed: false } m && tweens.IsTweening(m.Transform)) return true;
        return World.MainCamera is { } cam && tweens.IsTweening(cam.Transform);
    }

    private bool AnyFirstMoveHintShowing()
    {
        World.FindAll(_firstMoveHints);
        bool showing = _firstMoveHints.Exists(h => h.Showing);
        _firstMoveHints.Clear();
        return showing;
    }

    private bool InView(Vector3 p)
    {
        if (World.MainCamera is not { } cam) return false;
        var s = cam.WorldToScreenPoint(p);
        return s.Z > 0 && s.X >= 0 && s.Y >= 0 && s.X <= cam.PixelWidth && s.Y <= cam.PixelHeight;
    }

    protected override void OnLateFrame()
    {
        if (Move is not { } move || hand == null || World.MainCamera is not { } cam) return;
        _shownFor += World.Time.DeltaTime;
        var from = Flat(cam.WorldToScreenPoint(move.At));
        var to = move.To is { } end ? Flat(cam.WorldToScreenPoint(end)) : from + move.Way * SwipeShare * cam.PixelHeight;
        var p = FingerAt(move.Gesture, from, to, _shownFor % CycleSeconds / CycleSeconds, cam.PixelHeight);
        // On the way to a point lower or higher than the start, the hand's height goes with it.
        var way = to - from;
        float along = way.LengthSquared() < 1 ? 0 : Math.Clamp(Vector2.Dot(p - from, way) / way.LengthSquared(), 0, 1);
        float height = move.At.Y + ((move.To?.Y ?? move.At.Y) - move.At.Y) * along + Lift;
        var at = Over(cam, p, height);
        hand.Transform.Position = at;
        hand.Transform.Rotation = Quaternion.Identity;
        // As large on the screen in a close view as over the whole bench: it must not hide what it points at.
        float depth = Vector3.Dot(at - cam.Transform.Position, cam.Transform.Forward);
        hand.Transform.LocalScale = new Vector3(Math.Clamp(depth / BenchDepth, 0.6f, 1.5f));
    }

    /// <summary>
    /// The point seen at <paramref name="screen"/> at world <paramref name="height"/>: the hand floats that
    /// high over the bench wherever it goes, never sinking into the mat as it slides toward the camera.
    /// </summary>
    private static Vector3 Over(Camera cam, Vector2 screen, float height)
    {
        var ray = cam.ScreenPointToRay(screen);
        float t = ray.Direction.Y < -1e-3f ? (height - ray.Origin.Y) / ray.Direction.Y : -1;
        return t > 0 ? ray.Origin + t * ray.Direction : ray.Origin + ray.Direction;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where the fingertip is on the screen at <paramref name="phase"/> (0 to 1) of one showing.</summary>
    public static Vector2 FingerAt(HintGesture gesture, Vector2 from, Vector2 to, float phase, float screenHeight)
    {
        // Up and to the right of the target the finger is lifted; at it, it presses.
        var lifted = new Vector2(0.6f, 1f) * (0.03f * screenHeight);
        switch (gesture)
        {
            case HintGesture.Tap:
                // Comes down, taps, and lifts off again.
                return from + lifted * (1 - Bump(phase, 0.3f, 0.6f));
            case HintGesture.Hold:
                // Comes down and stays down most of the time.
                return from + lifted * (1 - Bump(phase, 0.15f, 0.9f));
            case HintGesture.Rub:
            {
                var half = (to - from) / 2;
                return from + half * MathF.Sin(phase * MathF.Tau * 2);
            }
            default:
            {
                // Down at the start, a slide that slows at its end, a rest there, then back to the start.
                if (phase < 0.15f) return from + lifted * (1 - phase / 0.15f);
                float t = Math.Clamp((phase - 0.15f) / 0.6f, 0, 1);
                return Vector2.Lerp(from, to, 1 - (1 - t) * (1 - t));
            }
        }
    }

    /// <summary>0 outside [a, b], rising to 1 quickly inside it.</summary>
    private static float Bump(float phase, float a, float b)
    {
        if (phase < a || phase > b) return 0;
        float edge = 0.08f;
        return MathF.Min(1, MathF.Min((phase - a) / edge, (b - phase) / edge));
    }
}
