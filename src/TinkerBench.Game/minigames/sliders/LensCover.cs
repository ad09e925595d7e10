using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A cap over a camera lens: while its stage runs, finger travel anywhere on the screen turns it about
/// its own up axis and screws it up along it; risen <see cref="targetY"/> it comes off, flies aside and
/// the stage finishes.
/// </summary>
public sealed class LensCover : StageGame, IIdleHintSource
{
    /// <summary>The start-up lift along world up, so the cap reads as sitting on the lens.</summary>
    public const float StartLift = 0.03f;

    public SceneObject? tutorialUnCover;
    /// <summary>Degrees of turn per pixel of finger travel.</summary>
    public float rotateSpeed = 1.2f;
    /// <summary>World units of rise per pixel of finger travel.</summary>
    public float moveSpeed = 0.0006f;
    /// <summary>How far along its up axis the cap rises before it comes off.</summary>
    public float targetY = 0.3f;

    private Vector3 _firstPosition;
    private Vector3 _lastPos;
    private bool _isActive;
    private bool _off;

    public bool IsActive => _isActive;
    public bool IsOff => _off;
    /// <summary>How far the cap has risen from where it sat.</summary>
    public float Risen => Vector3.Distance(Transform.LocalPosition, _firstPosition);

    protected override void OnCreated()
    {
        base.OnCreated();
        _firstPosition = Transform.LocalPosition;
    }

    protected override void OnStageStart() => StageStart();

    public void StageStart()
    {
        if (_off) return;
        _isActive = true;
        _lastPos = Vector3.Zero;
        Transform.Position += new Vector3(0, StartLift, 0);
        _firstPosition = Transform.LocalPosition;
        if (GameManager.Tutorial) tutorialUnCover?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!_isActive) return;
        var input = World.Input;
        var pointer = new Vector3(input.PointerPosition, 0);
        if (input.PointerWentDown) _lastPos = pointer;
        if (!input.PointerHeld || _lastPos == Vector3.Zero) return;
        float t = Vector3.Distance(_lastPos, pointer);
        _lastPos = pointer;
        if (t <= 0) return;
        var up = Transform.Up;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(up, t * rotateSpeed * MathX.Deg2Rad) * Transform.Rotation;
        Transform.Position += up * (t * moveSpeed);
        GameManager.Haptic(HapticImpact.Light, 0.1f);
        if (Risen >= targetY) ComeOff();
    }

    private void ComeOff()
    {
        _isActive = false;
        _off = true;
        tutorialUnCover?.SetActive(false);
        GameManager.PlayHaptic(HapticImpact.Medium);
        GetComponent<ParticleControl>()?.Play();
        Transform.TweenPosition(Transform.Position + new Vector3(-1.2f, 0.8f, -0.4f), 0.35f);
        Transform.TweenScale(0.01f, 0.35f);
        StartRoutine(VrellRoutine.Wait(0.35f, () => SceneObject.SetActive(false)));
        FinishStage();
    }

    /// <summary>Rubbed round until it comes loose.</summary>
    public HintMove? NextHint() => _isActive && IsActiveAndEnabled ? HintMove.Rub(Transform.Position, HintMove.Right * 0.6f) : null;
}
