using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// An old watch strap. Once its stage has started, pressing it and moving the finger left slides it
/// along world x (never back); past <see cref="targetX"/> it flies off along its local z.
/// </summary>
public sealed class BrokenStrap : Component, IIdleHintSource
{
    public const float FlyZ = 5f;
    public const float FlySeconds = 0.2f;

    public bool completed;
    public float movementCoefficient = 0.0075f;
    public float targetX;
    public Material? currentMaterial;
    public SceneObject? tutorial;
    private bool _started;
    private bool _moving;
    private Vector3 _initialMousePosition;
    private float _lastDifference;
    private Vector3 _initialPosition;

    public event Action? FinishEvent;

    public bool IsStarted => _started;

    protected override void OnFirstFrame()
    {
        if (currentMaterial != null && GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = currentMaterial;
    }

    public void StartBrokenStrap()
    {
        _started = true;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        if (!_started) return;
        _initialMousePosition = new Vector3(World.Input.PointerPosition, 0);
        _moving = true;
        _lastDifference = 0;
        _initialPosition = Transform.Position;
    }

    protected override void OnPointerUp() => _moving = false;

    protected override void OnFrame()
    {
        if (completed || !_moving) return;
        float d = _initialMousePosition.X - World.Input.PointerPosition.X;
        if (d > _lastDifference)
        {
            Transform.Position = _initialPosition + new Vector3(-d * movementCoefficient, 0, 0);
            _lastDifference = d;
        }
        if (Transform.Position.X >= targetX) return;
        _moving = false;
        completed = true;
        Transform.TweenLocalZ(FlyZ, FlySeconds);
        GameManager.PlayHaptic(HapticImpact.Light);
        FinishEvent?.Invoke();
        if (GameManager.Tutorial) tutorial?.SetActive(false);
    }

    /// <summary>Slid off to the left: no other way moves it.</summary>
    public HintMove? NextHint() => _started && !completed ? HintMove.Swipe(Transform.Position, HintMove.Left) : null;
}
