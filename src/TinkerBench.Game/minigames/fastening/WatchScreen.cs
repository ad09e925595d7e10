using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A new watch screen on its spot beside the watch: pressed it lifts and follows the finger over a
/// horizontal plane; touching the seat it jumps exactly onto it; let go anywhere else it goes back.
/// </summary>
public sealed class WatchScreen : Component
{
    public const float HeldLift = 0.5f;

    public bool isMoving;
    public bool completed;
    private bool _active;
    private Vector3 _offset;
    private Vector3 _initialPosition;
    /// <summary>The horizontal plane the finger is followed on, as its height (the normal points down).</summary>
    private float _movementPlaneY;
    private float _heldY;

    public event Action? FinishEvent;

    public bool IsActive => _active;
    public Vector3 InitialPosition => _initialPosition;

    protected override void OnFirstFrame() => _movementPlaneY = Transform.Position.Y;

    public void Activate()
    {
        _heldY = HeldLift;
        _active = true;
        _initialPosition = Transform.Position;
        _movementPlaneY = _initialPosition.Y;
    }

    protected override void OnPointerDown()
    {
        if (!_active || completed) return;
        isMoving = true;
        Transform.Position += new Vector3(0, _heldY, 0);
        GameManager.PlayHaptic(HapticImpact.Heavy);
    }

    protected override void OnFrame()
    {
        if (completed || !_active || !isMoving || !World.Input.PointerHeld || Camera.Main is not { } cam) return;
        var ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        // A ray that misses the plane (the camera looking along it) leaves the screen where it is.
        if (OnPlane(ray) is { } hit) Move(hit);
    }

    public void Move(Vector3 position)
    {
        if (_offset == Vector3.Zero) _offset = position - Transform.Position;
        var to = position - _offset;
        Transform.Position = to with { Y = Transform.Position.Y };
    }

    protected override void OnPointerUp()
    {
        if (!_active || completed) return;
        isMoving = false;
        _offset = Vector3.Zero;
        Transform.Position = _initialPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_active || completed || other.SceneObject.GetComponent<WatchScreenController>() == null) return;
        Transform.Position = other.Transform.Position;
        completed = true;
        isMoving = false;
        FinishEvent?.Invoke();
    }

    private Vector3? OnPlane(Ray ray)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return null;
        float t = (_movementPlaneY - ray.Origin.Y) / ray.Direction.Y;
        return t < 0 ? null : ray.Origin + t * ray.Direction;
    }
}
