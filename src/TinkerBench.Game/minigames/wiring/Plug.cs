using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// One end of a cable. The moving plug is lifted when pressed, slides on a level plane under the
/// finger, and on release glides into the last free socket it passed over (or back into its own);
/// a socket of its colour locks it and lights the LED. Sockets are found by their triggers.
/// </summary>
public sealed class Plug : Component, IIdleHintSource
{
    public const float HeldLift = 0.05f;
    public const float LiftSeconds = 0.3f;
    public const float DropSeconds = 0.25f;

    public bool isFixed;
    public bool isMoving;
    public bool completed;
    public CableColor cableColor;
    private Cable? _cable;
    private bool _initialPositioning;
    public Socket? currentSocket;
    private Socket? _nextSocket;
    private Vector3 _offset;
    private Plane _movementPlane;
    private float _heldY;
    // Set by a press that picked the plug up, so a release after an ignored press does nothing.
    private bool _lifted;
    // The sockets the plug touches now; entered in one step, their order says nothing about which it is over.
    private readonly List<Socket> _touching = [];

    public Cable? Cable => _cable;
    /// <summary>The last free socket the plug passed over: where a release sends it.</summary>
    public Socket? NextSocket => _nextSocket;
    /// <summary>The running drag's grab offset; zero until the first drag frame.</summary>
    public Vector3 Offset => _offset;
    public Plane MovementPlane => _movementPlane;
    /// <summary>The plug has met its first socket and sits in it.</summary>
    public bool IsSeated => _initialPositioning;
    /// <summary>Where a release now would send the plug.</summary>
    public Socket? DropSocket => NearestFreeTouched() ?? _nextSocket ?? currentSocket;

    public void Initialize(CableColor color, Material material, Cable cable)
    {
        cableColor = color;
        SetColor(material);
        _cable = cable;
    }

    /// <summary>Puts the material into the renderer's first two slots.</summary>
    public void SetColor(Material material)
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null)
        {
            World.Log.Error($"{this}: no renderer to colour");
            return;
        }
        var slots = r.SharedMaterials;
        if (slots.Length < 2) Array.Resize(ref slots, 2);
        slots[0] = slots[1] = material;
        r.SharedMaterials = slots;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Socket.Tag || other.GetComponent<Socket>() is not { } socket) return;
        if (!_touching.Contains(socket)) _touching.Add(socket);
        if (socket.connected) return;
        _nextSocket = socket;
        if (_initialPositioning) return;
        Transform.Position = socket.GetPlugPosition();
        _initialPositioning = true;
        currentSocket = socket;
        _heldY = Transform.Position.Y + HeldLift;
        socket.currentPlug = this;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != Socket.Tag || other.GetComponent<Socket>() is not { } socket) return;
        _touching.Remove(socket);
        if (socket.connected && socket.currentPlug == this) socket.Disconnect();
    }

    protected override void OnPointerDown()
    {
        if (completed || isFixed) return;
        Activate();
        Transform.TweenPositionY(_heldY, LiftSeconds);
        isMoving = true;
        _lifted = true;
    }

    /// <summary>Takes the drag plane at the plug's height and seats it in its socket before lifting.</summary>
    public void Activate()
    {
        // A glide still running from the last drop must not land (and lock) the plug under the finger.
        Transform.KillTweens();
        float height = Transform.Position.Y;
        _movementPlane = new Plane(-Vector3.UnitY, height);
        if (currentSocket != null) Transform.Position = currentSocket.GetPlugPosition();
        _heldY = Transform.Position.Y + HeldLift;
    }

    protected override void OnFrame()
    {
        if (completed || !isMoving || !World.Input.PointerHeld) return;
        var cam = Camera.Main;
        if (cam == null) return;
        Move(PointOnPlane(cam.ScreenPointToRay(World.Input.PointerPosition)));
    }

    /// <summary>Follows the pointer's point on the drag plane in x and z, at the plug's own height.</summary>
    public void Move(Vector3 position)
    {
        if (_offset == Vector3.Zero) _offset = position - Transform.Position;
        var p = position - _offset;
        Transform.Position = Inside(new Vector3(p.X, Transform.Position.Y, p.Z));
    }

    /// <summary>The cable stays inside its device, so its plug cannot be pulled out past the walls either.</summary>
    private Vector3 Inside(Vector3 world)
    {
        if (_cable?.rope is not { Enclosure: { } box } rope) return world;
        var size = GetComponent<MeshRenderer>()?.Mesh?.Bounds.Extents ?? Vector3.Zero;
        var local = rope.Transform.InverseTransformPoint(world);
        // The plug's body and the first stretch of cable behind it, which leaves the plug straight.
        float reach = MathF.Max(size.X, size.Z) + rope.RestLength / MathF.Max(1, rope.PointCount - 1) + rope.Radius;
        // Only across the device: the height is the drag plane's.
        var inside = box.Clamp(local, reach, 0);
        return rope.Transform.TransformPoint(inside with { Y = local.Y });
    }

    protected override void OnPointerUp()
    {
        if (completed || !_lifted) return;
        _lifted = false;
        isMoving = false;
        // Over two free sockets entered in the same step, the last one entered may not be the one below.
        if (NearestFreeTouched() is { } below) _nextSocket = below;
        if (_nextSocket != null) currentSocket = _nextSocket;
        _offset = Vector3.Zero;
        var socket = currentSocket;
        if (socket == null)
        {
            World.Log.Error($"{this}: dropped with no socket to go to; it stays where it is");
            return;
        }
        Transform.TweenPosition(socket.GetPlugPosition(), DropSeconds).OnComplete(() => Landed(socket));
        socket.currentPlug = this;
    }

    private void Landed(Socket socket)
    {
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.PlugIn);
        if (isFixed || cableColor != socket.cableColor) return;
        socket.LightTheLED();
        completed = true;
        _cable?.Complete();
    }

    private Socket? NearestFreeTouched()
    {
        Socket? best = null;
        float bestDistance = float.MaxValue;
        var at = new Vector2(Transform.Position.X, Transform.Position.Z);
        foreach (var s in _touching)
        {
            if (s.IsDestroyed || (s.connected && s.currentPlug != this)) continue;
            var seat = s.plugPosition?.Position ?? s.Transform.Position;
            float d = Vector2.DistanceSquared(at, new Vector2(seat.X, seat.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Where the ray meets the drag plane; the world origin when it runs parallel or away from it.</summary>
    private Vector3 PointOnPlane(Ray ray)
    {
        float along = Vector3.Dot(_movementPlane.Normal, ray.Direction);
        if (MathF.Abs(along) < 1e-6f) return Vector3.Zero;
        float t = -(Vector3.Dot(_movementPlane.Normal, ray.Origin) + _movementPlane.D) / along;
        return t < 0 ? Vector3.Zero : ray.GetPoint(t);
    }

    // Asked every frame while a hint shows: the look-up reuses one list.
    private readonly List<Socket> _hintSockets = [];

    /// <summary>Dragged into the nearest free socket of its colour.</summary>
    public HintMove? NextHint()
    {
        if (isFixed || completed || !IsSeated || World.Tweens.IsTweening(Transform)) return null;
        Socket? best = null;
        float bestDistance = float.MaxValue;
        _hintSockets.Clear();
        World.FindAll(_hintSockets);
        foreach (var s in _hintSockets)
        {
            if (s.cableColor != cableColor || (s.connected && s.currentPlug != this)) continue;
            float d = Vector3.Distance(s.GetPlugPosition(), Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (s, d);
        }
        _hintSockets.Clear();
        return best == null || best == currentSocket ? null : HintMove.DragTo(Transform.Position, best.GetPlugPosition());
    }
}
