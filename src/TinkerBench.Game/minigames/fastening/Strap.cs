using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A new watch strap. It rises into view when the old straps are off; pressing it and moving the
/// finger right slides it along world x (never back) until it locks exactly at <see cref="targetX"/>.
/// </summary>
public sealed class Strap : Component, IIdleHintSource
{
    public const float RiseZ = 2f;
    public const float RiseSeconds = 0.2f;

    public bool completed;
    public float movementCoefficient = 0.0075f;
    public float targetX;
    public Material? currentMaterial;
    public SceneObject? tutorial;
    private bool _moving;
    private Vector3 _initialMousePosition;
    private float _lastDifference;
    private Vector3 _initialPosition;

    public event Action? FinishEvent;

    protected override void OnFirstFrame()
    {
        if (currentMaterial != null && GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = currentMaterial;
    }

    public void StartStrap()
    {
        Transform.TweenLocalZ(RiseZ, RiseSeconds).OnComplete(() => _initialPosition = Transform.Position);
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        _initialMousePosition = new Vector3(World.Input.PointerPosition, 0);
        _initialPosition = Transform.Position;
        _lastDifference = 0;
        _moving = true;
    }

    protected override void OnPointerUp() => _moving = false;

    protected override void OnFrame()
    {
        if (completed || !_moving) return;
        float d = World.Input.PointerPosition.X - _initialMousePosition.X;
        if (d > _lastDifference)
        {
            Transform.Position = _initialPosition + new Vector3(d * movementCoefficient, 0, 0);
            _lastDifference = d;
        }
        if (Transform.Position.X < targetX) return;
        _moving = false;
        completed = true;
        Transform.Position = Extension.ChangeX(Transform.Position, targetX);
        GameManager.PlayHaptic(HapticImpact.Heavy);
        GameManager.PlaySound(SoundEvent.PartFit);
        FinishEvent?.Invoke();
        if (GameManager.Tutorial) tutorial?.SetActive(false);
    }

    /// <summary>Slid on to the right, once it has risen.</summary>
    public HintMove? NextHint() =>
        !completed && SceneObject.ActiveInHierarchy && !World.Tweens.IsTweening(Transform) ? HintMove.Swipe(Transform.Position, HintMove.Right) : null;
}
