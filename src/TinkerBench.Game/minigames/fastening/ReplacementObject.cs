using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A new part waiting small on its bench spot. It can be dragged at any time, but only after its
/// broken part is out does it snap into the broken part's exact pose: while dragged within 0.5
/// horizontally, or when let go over its seat as the player sees it (<see cref="DropCatch"/>). Then the
/// broken part's screws, if it had any, are driven into it before it counts as fitted. Let go over a
/// seat that is not free for it, it goes back to its spot with a shake and the seat flashes red.
/// </summary>
public sealed class ReplacementObject : Component, IIdleHintSource
{
    public VrellTransform targetTransform;
    public SceneObject? tutorial;
    /// <summary>Fitted, and its screws (if any) are in. Task markers listen here too.</summary>
    public event Action? AttachEvent;
    private bool _isDetach;
    private bool _isAtach;
    public Vector3 screenPoint;
    public Vector3 offset;
    private Vector3 _firstPosition;
    public float up = 1f;
    public float smallPercent = 2f;
    private Vector2 _pressPointer;

    /// <summary>Its broken part is out, so it may snap.</summary>
    public bool IsDetached => _isDetach;
    /// <summary>Snapped into place; it ignores the finger from now on.</summary>
    public bool IsAttached => _isAtach;
    /// <summary>The part it replaces, set by the stage that put it out; its place is this part's seat.</summary>
    public BrokenObject? Broken { get; internal set; }
    /// <summary>The bench spot it waits on and goes back to.</summary>
    public Vector3 Spot => _firstPosition;

    protected override void OnCreated()
    {
        _firstPosition = Transform.Position;
        Transform.LocalScale = Vector3.One / smallPercent;
    }

    public void DetachBroken(BrokenObject broken)
    {
        tutorial = broken.repTutorial;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
        targetTransform = broken.firstTransform;
        Transform.SetParent(broken.Transform.Parent, true);
        broken.Transform.SetParent(null, true);
        _isDetach = true;
        var brokenScrews = broken.GetComponent<ScrewControl>();
        if (brokenScrews == null) return;
        var screws = AddComponent<ScrewControl>();
        screws.screwList = [.. brokenScrews.screwList];
        screws.ScrewOnEvent += StartFitting;
    }

    protected override void OnPointerDown()
    {
        if (_isAtach || Camera.Main is not { } cam) return;
        GetComponent<PartShake>()?.Stop();
        _pressPointer = World.Input.PointerPosition;
        Transform.Position += new Vector3(0, up, 0);
        Carry.Grab(Transform, cam, World.Input.PointerPosition, out screenPoint, out offset);
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnPointerDrag()
    {
        if (_isAtach || Camera.Main is not { } cam) return;
        Carry.Follow(Transform, cam, World.Input.PointerPosition, screenPoint, offset);
        if (!_isDetach) return;
        var target = targetTransform.position with { Y = 0 };
        var here = Transform.LocalPosition with { Y = 0 };
        if (Vector3.Distance(target, here) < 0.5f) Snap();
    }

    protected override void OnPointerUp()
    {
        if (_isAtach) return;
        var pointer = World.Input.PointerPosition;
        var cam = Camera.Main;
        if (cam != null && _isDetach && Seat() is { } mine && mine.Catches(cam, pointer, Transform.Position))
        {
            Snap();
            return;
        }
        var refused = cam == null ? null : RefusingSeat(cam, pointer);
        Transform.Position = _firstPosition;
        Transform.LocalScale = Vector3.One / smallPercent;
        refused?.Flash(World);
        if (refused != null || (cam != null && Vector2.Distance(pointer, _pressPointer) > DropCatch.Margin(cam))) PartShake.Play(this);
    }

    private void Snap()
    {
        Extension.VrellTransformToLocalTransform(targetTransform, Transform);
        _isAtach = true;
        var screws = GetComponent<ScrewControl>();
        if (screws != null) screws.StartScrewOn();
        else StartFitting();
    }

    /// <summary>
    /// Where this part goes, or the place its broken part still fills: parent, local pose and the box
    /// of the part in its own space. Null before a stage has tied it to a broken part.
    /// </summary>
    public PartSeat? Seat()
    {
        if (_isDetach)
            return DropCatch.LocalBounds(Transform) is { } mine ? new PartSeat(Transform.Parent, targetTransform, mine) : null;
        if (Broken == null || Broken.SceneObject.IsDestroyed || DropCatch.LocalBounds(Broken.Transform) is not { } box) return null;
        return new PartSeat(Broken.Transform.Parent, Broken.firstTransform, box);
    }

    /// <summary>The seat under a drop that is not free for this part: its own while the broken part still sits there, or another part's.</summary>
    private PartSeat? RefusingSeat(Camera cam, Vector2 pointer)
    {
        if (!_isDetach && Seat() is { } own && own.Catches(cam, pointer, Transform.Position)) return own;
        foreach (var other in World.FindAll<ReplacementObject>())
        {
            if (other == this || other.Seat() is not { } seat) continue;
            if (seat.Catches(cam, pointer, Transform.Position)) return seat;
        }
        return null;
    }

    private void StartFitting() => StartRoutine(Fitting());

    private IEnumerator Fitting()
    {
        GetComponent<ParticleControl>()?.Play();
        AttachEvent?.Invoke();
        if (GameManager.Tutorial) tutorial?.SetActive(false);
        GameManager.PlayHaptic(HapticImpact.Heavy);
        GameManager.PlaySound(SoundEvent.PartFit);
        yield break;
    }

    /// <summary>Carried onto the broken part's old place, once that is free.</summary>
    public HintMove? NextHint() =>
        _isDetach && !_isAtach && Transform.Parent is { } space ? HintMove.DragTo(Transform.Position, space.TransformPoint(targetTransform.position)) : null;
}

/// <summary>A part's place in its device: <see cref="Box"/> (the part's own space) at <see cref="Pose"/> under <see cref="Parent"/>.</summary>
public readonly record struct PartSeat(Transform? Parent, VrellTransform Pose, Bounds Box)
{
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(Pose.scale) * Matrix4x4.CreateFromQuaternion(Pose.rotate) * Matrix4x4.CreateTranslation(Pose.position)
        * (Parent?.LocalToWorld ?? Matrix4x4.Identity);

    /// <summary>The seat's eight corners in the world.</summary>
    public void Corners(Span<Vector3> into) => DropCatch.Corners(Box, LocalToWorld, into);

    /// <summary>The seat as the player sees it.</summary>
    public ScreenArea? OnScreen(Camera cam)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        Corners(c);
        return DropCatch.RectOf(cam, c);
    }

    /// <summary>A part at <paramref name="partPosition"/> let go with the pointer at <paramref name="pointer"/> lands on this seat.</summary>
    public bool Catches(Camera cam, Vector2 pointer, Vector3 partPosition)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        Corners(c);
        if (DropCatch.RectOf(cam, c) is not { } rect) return false;
        float top = float.MinValue;
        foreach (var p in c) top = MathF.Max(top, p.Y);
        return DropCatch.Catches(cam, rect, top, pointer, partPosition);
    }

    public SeatFlash Flash(World world) => SeatFlash.Show(world, Parent, Pose, Box);
}
