using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A processor socket's cover held by latch sliders. Removal: the latches slide open, then the cover
/// is dragged along +z past <see cref="targetZ"/> and flies off. Started again, it slides back, is
/// pushed along −z onto the socket (twice the finger's travel) and the latches close. Its parent's
/// origin is the socket and its axes are the world's once the device lies in its stage pose.
/// </summary>
public sealed class ProcessorCover : LiftOffCover
{
    /// <summary>Local position of a cover sitting on its socket.</summary>
    public static readonly Vector3 SeatedPosition = new(0, 0.036f, 0);

    public Material? red;
    public int count;
    public List<Slider3D> sliderList = [];


    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var s in sliderList) s.FinishEvent += SliderFinish;
        _firstPosition = Transform.LocalPosition;
    }

    protected override void OnStageStart() => StageStart();

    public void StageStart()
    {
        if (!_isCover)
        {
            SliderStart();
            return;
        }
        _isActive = true;
        foreach (var s in sliderList)
            if (s.handle != null) s.handle.Transform.LocalPosition = s.minPos;
        SceneObject.SetActive(true);
        Transform.TweenLocalZ(_firstPosition.Z, 0.3f);
        if (GameManager.Tutorial) tutorialCover?.SetActive(true);
    }

    public void SliderStart()
    {
        foreach (var s in sliderList)
        {
            if (s.handle == null) continue;
            s.handle.Transform.LocalPosition = s.minPos;
            var renderer = s.handle.GetComponent<MeshRenderer>();
            if (renderer != null && red != null) renderer.SharedMaterial = red;
            s.StartSlider();
        }
    }

    public void SliderFinish()
    {
        count++;
        if (count != sliderList.Count) return;
        count = 0;
        if (_isCover)
        {
            FinishStage();
            return;
        }
        _isActive = true;
        Transform.Position += new Vector3(0, 0.03f, 0);
        if (GameManager.Tutorial) tutorialUnCover?.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        screenPoint = cam.WorldToScreenPoint(Transform.Position);
        var under = PointerWorld(cam);
        offset = Transform.Position - under;
        _lastPos = (under + offset).Z;
    }

    protected override void OnPointerDrag()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        float h = (PointerWorld(cam) + offset).Z;
        float z = Transform.LocalPosition.Z;
        if (!_isCover)
        {
            if (!(z > _firstPosition.Z || h > _lastPos)) return;
            Transform.Position += new Vector3(0, 0, h - _lastPos);
            _lastPos = h;
            if (Transform.LocalPosition.Z > targetZ) Remove();
        }
        else
        {
            if (!(h < _lastPos || (z > 0 && z < _firstPosition.Z))) return;
            Transform.Position += new Vector3(0, 0, 2 * (h - _lastPos));
            _lastPos = h;
            if (Transform.LocalPosition.Z < 0) Place();
        }
    }

    private void Remove() => LiftOff(5f);

    private void Place()
    {
        HideHints();
        Transform.KillTweens();
        Transform.LocalPosition = SeatedPosition;
        SliderStart();
        _isActive = false;
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.PartFit);
    }



    /// <summary>Lifted off once unlatched, pushed back down onto its socket later.</summary>
    public override HintMove? NextHint() =>
        _isActive && !World.Tweens.IsTweening(Transform) ? HintMove.Swipe(Transform.Position, _isCover ? HintMove.Down : HintMove.Up) : null;
}
