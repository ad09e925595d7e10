using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// One screw: held, it spins and travels out along its own −up until it vanishes; held again once
/// shown by its group, it spins back into its seat. Its group (<see cref="ScrewControl"/>) activates it.
/// </summary>
public sealed class Screw : Component, IIdleHintSource
{
    public bool isAttached;
    public float targetDistance;
    public float speed;
    /// <summary>Degrees per frame, not scaled by frame time.</summary>
    public float rotateSpeed;
    public Material? red;
    public Material? defaultMaterial;
    public ParticleSystem? tutorial;
    public bool isActive;

    private Vector3 _targetPos;
    private Vector3 _baseScale;
    private bool _flashing;
    private Vector3 _firstPosition;
    private Vector3 _UnScrewPosition;

    public event Action? UnscrewEvent;
    public event Action? ScrewOnEvent;
    public event Action? FinishEvent;

    protected override void OnFirstFrame()
    {
        _firstPosition = Transform.LocalPosition;
        var up = Transform.Parent == null ? Transform.Up : Transform.Parent.InverseTransformDirection(Transform.Up);
        _targetPos = _firstPosition - targetDistance * up;
        var particles = GetComponent<ParticleControl>();
        if (particles != null)
        {
            UnscrewEvent += particles.Play;
            ScrewOnEvent += particles.Play;
        }
    }

    public void StartCover()
    {
        isActive = true;
        SceneObject.SetActive(true);
        ColorRed();
        if (!isAttached) Transform.LocalPosition = _UnScrewPosition;
    }

    /// <summary>A few quick blinks and pulses: this screw is what holds the part.</summary>
    public void Flash()
    {
        if (_flashing) return;
        _flashing = true;
        _baseScale = Transform.LocalScale;
        StartRoutine(Flashing());
    }

    private IEnumerator Flashing()
    {
        var renderer = GetComponent<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            Transform.LocalScale = _baseScale * 1.35f;
            if (renderer != null && defaultMaterial != null) renderer.SharedMaterial = defaultMaterial;
            yield return Wait.Seconds(0.07f);
            Transform.LocalScale = _baseScale;
            // A screw that came out meanwhile keeps the look it was given.
            if (renderer != null && red != null && isActive) renderer.SharedMaterial = red;
            yield return Wait.Seconds(0.07f);
        }
        _flashing = false;
    }

    // Hidden mid-blink (it came out), its routine stops: it must come back at its own size.
    protected override void OnDisabled()
    {
        if (!_flashing) return;
        _flashing = false;
        Transform.LocalScale = _baseScale;
    }

    public void ColorRed()
    {
        SetLook(true, red);
        if (GameManager.Tutorial) tutorial?.Play();
    }

    public void ColorDefault()
    {
        SetLook(false, defaultMaterial);
        if (GameManager.Tutorial) tutorial?.Stop();
    }

    private void SetLook(bool colliderOn, Material? material)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = colliderOn;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && material != null) renderer.SharedMaterial = material;
    }

    protected override void OnPointerDrag()
    {
        if (!isActive) return;
        GameManager.PlayHaptic(HapticImpact.Light);
        GameManager.PlaySound(SoundEvent.ScrewTick);
        float step = speed * World.Time.DeltaTime;
        if (isAttached)
        {
            Transform.Rotate(Vector3.UnitY, rotateSpeed, Space.Self);
            Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, _targetPos, step);
            if (Transform.LocalPosition != _targetPos) return;
            _UnScrewPosition = Transform.LocalPosition;
            isAttached = false;
            SceneObject.SetActive(false);
            // Heard before the events, which may finish the level.
            GameManager.PlaySound(SoundEvent.ScrewOut);
            UnscrewEvent?.Invoke();
            isActive = false;
            Transform.SetParent(null, true);
        }
        else
        {
            Transform.Rotate(Vector3.UnitY, -rotateSpeed, Space.Self);
            Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, _firstPosition, step);
            if (Transform.LocalPosition != _firstPosition) return;
            isAttached = true;
            GameManager.PlaySound(SoundEvent.ScrewOut);
            ScrewOnEvent?.Invoke();
            isActive = false;
        }
        ColorDefault();
        GameManager.PlayHaptic(HapticImpact.Medium);
        FinishEvent?.Invoke();
    }

    /// <summary>Held until it is out or back in.</summary>
    public HintMove? NextHint() =>
        isActive && SceneObject.ActiveInHierarchy && GetComponent<Collider>() is { IsActiveAndEnabled: true } ? HintMove.Hold(Transform.Position) : null;
}
