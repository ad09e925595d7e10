using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A cover whose stage runs twice: first its screws come out and it is lifted off (local z up to
/// <see cref="targetZ"/>), later it comes back, is pushed down into its seat and its screws go back in.
/// Only its local z moves; its parent is authored so that local z is its height. However far the
/// finger jumps in one frame, the cover stays between its seat and its lifted height, in reach.
/// </summary>
public sealed class Cover : LiftOffCover
{

    /// <summary>A cover let go part-way drifts back to rest (or into its seat) over this long.</summary>
    public const float SettleSeconds = 0.25f;

    private float _seatZ;
    private float _looseZ;
    private ScrewControl? _screwControl;
    private CoverFeedback? _feedback;


    protected override void OnCreated()
    {
        base.OnCreated();
        _screwControl = GetComponent<ScrewControl>();
        if (_screwControl != null)
        {
            _screwControl.ScrewOnEvent += ScrewOn;
            _screwControl.UnScrewEvent += UnScrew;
        }
        _firstPosition = Transform.LocalPosition;
        _seatZ = _looseZ = _firstPosition.Z;
        _feedback = new CoverFeedback(this, _screwControl);
    }

    protected override void OnStageStart() => StageStart();

    public void StageStart()
    {
        if (_screwControl != null)
        {
            if (!_isCover)
            {
                _screwControl.StartSUnScrew();
                return;
            }
            SceneObject.SetActive(true);
            Transform.TweenLocalZ(_firstPosition.Z, 0.3f).OnComplete(() =>
            {
                _isActive = true;
                ShowHint(tutorialCover);
            });
            return;
        }
        _isActive = true;
        if (_isCover)
        {
            SceneObject.SetActive(true);
            Transform.TweenLocalZ(_firstPosition.Z, 0.3f);
            ShowHint(tutorialCover);
        }
        else
        {
            RiseLoose();
            ShowHint(tutorialUnCover);
        }
    }

    public void UnScrew()
    {
        RiseLoose();
        _isActive = true;
        ShowHint(tutorialUnCover);
    }

    public void ScrewOn() => FinishStage();

    // A small lift shows the player that the cover is free. It goes along the seat's outward axis (the
    // parent's +z, the cover's height), which is world up once the device lies back up; lifting along world
    // up while the device is about to roll over would push the cover into the body instead.
    private void RiseLoose()
    {
        var outward = Transform.Parent?.TransformDirection(Vector3.UnitZ) ?? Vector3.UnitY;
        Transform.Position += outward * 0.03f;
        _looseZ = Transform.LocalPosition.Z;
    }

    private static void ShowHint(SceneObject? hint)
    {
        if (GameManager.Tutorial) hint?.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        if (!_isActive)
        {
            // Still held by its screws: it jolts and the screws flash, so the player sees what holds it.
            if (!_isCover && _screwControl != null) _feedback?.Locked();
            return;
        }
        if (Camera.Main is not { } cam) return;
        // A cover drifting back to rest is caught where it is.
        _feedback?.StopSettling();
        var local = Transform.LocalPosition;
        screenPoint = cam.WorldToScreenPoint(local);
        offset = local - PointerWorld(cam);
        _lastPos = (PointerWorld(cam) + offset).Z;
    }

    protected override void OnPointerDrag()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        float h = (PointerWorld(cam) + offset).Z;
        var local = Transform.LocalPosition;
        if (!_isCover)
        {
            // At or below its seat the cover only follows the finger upward.
            if (!(local.Z > _seatZ || h > _lastPos)) return;
            local.Z = Math.Clamp(local.Z + h - _lastPos, _seatZ, targetZ);
            _lastPos = h;
            Transform.LocalPosition = local;
            if (local.Z >= targetZ) Remove();
        }
        else
        {
            if (!(h < _lastPos || (local.Z > 0 && local.Z < _firstPosition.Z))) return;
            local.Z = Math.Clamp(local.Z + 2 * (h - _lastPos), 0, _firstPosition.Z);
            _lastPos = h;
            Transform.LocalPosition = local;
            if (local.Z < 0.1f) Seat();
        }
    }

    protected override void OnPointerUp()
    {
        if (!_isActive) return;
        float z = Transform.LocalPosition.Z;
        if (!_isCover)
        {
            // Not lifted far enough: it drops back onto its seat, still loose.
            if (z > _looseZ) _feedback?.Settle(_looseZ, null);
        }
        // More than half-way down it settles into its seat; higher up it floats back to where it hovers.
        else if (z < _firstPosition.Z / 2) _feedback?.Settle(0, Seat);
        else if (z < _firstPosition.Z) _feedback?.Settle(_firstPosition.Z, null);
    }

    private void Remove() => LiftOff(10f);

    private void Seat()
    {
        if (!_isActive) return;
        HideHints();
        Transform.LocalPosition = Vector3.Zero;
        if (_screwControl != null) _screwControl.StartScrewOn();
        else FinishStage();
        _isActive = false;
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.CoverWhoosh);
    }

    /// <summary>Drawn up off the device, or pushed down into its seat.</summary>
    public override HintMove? NextHint() =>
        _isActive && !World.Tweens.IsTweening(Transform) ? HintMove.Swipe(Transform.Position, _isCover ? HintMove.Down : HintMove.Up) : null;
}
