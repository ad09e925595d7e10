using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Moves a tool with the finger, clamped to a rectangle of its parent; the tool's local y is never
/// changed, so a pointer the working plane cannot see leaves it in its height band. Two ways:
/// <list type="bullet">
/// <item>by the finger's displacement on the working plane (the keyboard gripper): a press anywhere
/// slides it, and it keeps its offset from the finger;</item>
/// <item>with <see cref="followFinger"/> (the surface tools): the finger picks the tool up where it
/// presses on the work surface (the rectangle grown by <see cref="pickUpMargin"/>) or on the tool as it
/// is drawn, or where a press begun off them, but not on a button, comes onto the surface. While
/// held, the finger's point of the working plane (the worked surface) is the working point, clamped
/// to the rectangle; the tool's origin, its tip, sits on the view ray through that point at the tool's
/// own height, and <see cref="aim"/> turns its down axis along that ray. The tip is then drawn right under the pointer and what it is seen
/// touching is what its ray hits, wherever the view puts it.</item>
/// </list>
/// Runs after <see cref="InputManager"/> and before the games that cast from the tool, so a frame works
/// where the finger is in that frame.
/// </summary>
[ExecutionOrder(-40)]
public sealed class MoveTool : Component
{
    public Vector3 minPoint;
    public Vector3 maxPoint;
    public bool followFinger;
    /// <summary>The tool's aim, turned along the view ray of a following tool; left as it is when null.</summary>
    public Transform? aim;
    /// <summary>How far past the rectangle (parent units) a press still picks a following tool up: its own drawn body and the surface's rim.</summary>
    public float pickUpMargin = 0.4f;
    private Transform? _trans;
    private InputManager? _input;
    private bool _Active;
    // The press now down began while the tool was out, and not on a button: it may pick the tool up.
    private bool _pressCounts;

    /// <summary>The finger holds the tool: pressed on the work surface and not let go (any press, for a displacement tool).</summary>
    public bool Held { get; private set; }

    protected override void OnCreated()
    {
        _trans = Transform;
        _input = GetComponent<InputManager>();
    }

    protected override void OnFirstFrame()
    {
        if (GameManager.Tutorial) UIManager.Instance?.OpenHandTutorial();
    }

    protected override void OnDisabled() => Held = _pressCounts = false;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerWentDown)
        {
            UIManager.Instance?.CloseHandTutorial();
            _Active = true;
            _pressCounts = !World.Pointer.PressStartedOnUi;
        }
        if (!input.PointerHeld) Held = _pressCounts = false;
        else if (!Held) Held = !followFinger || (_pressCounts && (OnWorkSurface() || (input.PointerWentDown && OnToolAsDrawn(input.PointerPosition))));
        if (!input.PointerHeld || !_Active || _input == null || _trans == null) return;
        if (followFinger)
        {
            if (Held) WorkAt(_input.TouchPosition);
            return;
        }
        // A press whose ray has not met the plane has no drag yet; the last drag's displacement is stale.
        if (!_input.activeDrag) return;
        var parent = _trans.Parent;
        Place((parent?.TransformPoint(_trans.LocalPosition) ?? _trans.LocalPosition) + _input.DragDirection);
    }

    private bool OnWorkSurface()
    {
        if (_input == null || _trans == null) return false;
        var touch = _input.TouchPosition;
        if (!_input.OnPlane) return false;
        var p = _trans.Parent?.InverseTransformPoint(touch) ?? touch;
        return p.X >= minPoint.X - pickUpMargin && p.X <= maxPoint.X + pickUpMargin
            && p.Z >= minPoint.Z - pickUpMargin && p.Z <= maxPoint.Z + pickUpMargin;
    }

    /// <summary>The screen point lies within the screen box of one of the tool's meshes.</summary>
    private bool OnToolAsDrawn(Vector2 screen)
    {
        if (World.MainCamera is not { } cam) return false;
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled) continue;
            var b = r.WorldBounds;
            Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = cam.WorldToScreenPoint(corner);
                lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
                hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
            }
            if (screen.X >= lo.X && screen.X <= hi.X && screen.Y >= lo.Y && screen.Y <= hi.Y) return true;
        }
        return false;
    }

    /// <summary>Puts the tool over a world point: its parent-space x and z, clamped; its own y.</summary>
    private void Place(Vector3 world)
    {
        var t = _trans!;
        var p = t.Parent?.InverseTransformPoint(world) ?? world;
        t.LocalPosition = new Vector3(Math.Clamp(p.X, minPoint.X, maxPoint.X), t.LocalPosition.Y, Math.Clamp(p.Z, minPoint.Z, maxPoint.Z));
    }

    /// <summary>Works at a point of the plane (clamped to the rectangle): the tip goes onto the view ray through it, at the tool's height, aimed along the ray.</summary>
    private void WorkAt(Vector3 touch)
    {
        var t = _trans!;
        var parent = t.Parent;
        var p = parent?.InverseTransformPoint(touch) ?? touch;
        p = new Vector3(Math.Clamp(p.X, minPoint.X, maxPoint.X), p.Y, Math.Clamp(p.Z, minPoint.Z, maxPoint.Z));
        var work = parent?.TransformPoint(p) ?? p;
        var cam = World.MainCamera;
        var down = cam == null ? -Vector3.UnitY
            : cam.Orthographic ? cam.Transform.Forward : Vector3.Normalize(work - cam.Transform.Position);
        float height = (parent?.TransformPoint(t.LocalPosition) ?? t.LocalPosition).Y - work.Y;
        // A view ray too flat to climb to the tool's height keeps the tip straight above the point.
        var tip = down.Y < -0.05f ? work - down * (height / -down.Y) : work + new Vector3(0, height, 0);
        var local = parent?.InverseTransformPoint(tip) ?? tip;
        t.LocalPosition = local with { Y = t.LocalPosition.Y };
        if (aim != null) aim.Rotation = MathX.FromToRotation(-Vector3.UnitY, down.Y < -0.05f ? down : -Vector3.UnitY);
    }
}
