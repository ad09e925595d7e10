using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The finger as a point on a horizontal working plane, and its displacement per frame while down.
/// The point is ray cast at most once a frame and shared by every reader. Runs before the tools that read it.
/// A pointer whose ray misses the plane (far above the window, past the horizon) keeps the last good
/// point, so a drag there holds still instead of jumping to the origin.
/// </summary>
[ExecutionOrder(-50)]
public sealed class InputManager : Component
{
    public float height;
    public Vector3 DragDirection;
    public bool activeDrag;

    private Plane _plane;
    private Camera? _cam;
    private Vector3 _lastTouchPos;
    private Vector3 _getMousePos;
    private bool _firstInput;

    /// <summary>Ray casts made so far; the per-frame cache keeps it at one a frame.</summary>
    internal int RayCasts { get; private set; }

    /// <summary>This frame's pointer ray met the plane; otherwise <see cref="TouchPosition"/> is the last point that did.</summary>
    public bool OnPlane { get; private set; }

    public Vector3 TouchPosition => GetMousePosPlane();

    protected override void OnCreated()
    {
        _plane = new Plane(Vector3.UnitY, -height);
        _cam = World.MainCamera;
    }

    public Vector3 GetMousePosPlane()
    {
        if (_firstInput) return _getMousePos;
        _firstInput = true;
        OnPlane = false;
        _cam ??= World.MainCamera;
        if (_cam == null) return _getMousePos;
        RayCasts++;
        var ray = _cam.ScreenPointToRay(World.Input.PointerPosition);
        float denom = Vector3.Dot(_plane.Normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return _getMousePos;
        float t = -(Vector3.Dot(_plane.Normal, ray.Origin) + _plane.D) / denom;
        if (t < 0) return _getMousePos;
        OnPlane = true;
        _getMousePos = ray.GetPoint(t);
        if (!activeDrag)
        {
            activeDrag = true;
            _lastTouchPos = _getMousePos;
        }
        return _getMousePos;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerWentDown) GetMousePosPlane();
        if (input.PointerHeld && activeDrag)
        {
            var p = GetMousePosPlane();
            DragDirection = p - _lastTouchPos;
            _lastTouchPos = p;
        }
        if (input.PointerWentUp) activeDrag = false;
    }

    protected override void OnLateFrame() => _firstInput = false;
}
