using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A new part waiting small on its bench spot. It can be dragged at any time, but only after its
/// broken part is out does it snap, within 0.5 horizontally, into the broken part's exact pose; then
/// the broken part's screws, if it had any, are driven into it before it counts as fitted.
/// </summary>
public sealed class ReplacementObject : Component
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

    /// <summary>Its broken part is out, so it may snap.</summary>
    public bool IsDetached => _isDetach;
    /// <summary>Snapped into place; it ignores the finger from now on.</summary>
    public bool IsAttached => _isAtach;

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
        if (Vector3.Distance(target, here) >= 0.5f) return;
        Extension.VrellTransformToLocalTransform(targetTransform, Transform);
        _isAtach = true;
        var screws = GetComponent<ScrewControl>();
        if (screws != null) screws.StartScrewOn();
        else StartFitting();
    }

    protected override void OnPointerUp()
    {
        if (_isAtach) return;
        Transform.Position = _firstPosition;
        Transform.LocalScale = Vector3.One / smallPercent;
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
}
