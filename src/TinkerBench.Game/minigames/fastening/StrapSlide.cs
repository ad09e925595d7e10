using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A watch strap slid along world x by the finger, one way only (<see cref="Direction"/>), until it
/// has gone far enough; then it arrives in its own way and says so through <see cref="FinishEvent"/>.
/// </summary>
public abstract class StrapSlide : Component, IIdleHintSource
{
    public bool completed;
    public float movementCoefficient = 0.0075f;
    public float targetX;
    public Material? currentMaterial;
    public SceneObject? tutorial;
    private bool _moving;
    private Vector3 _initialMousePosition;
    private float _lastDifference;
    private protected Vector3 _initialPosition;

    public event Action? FinishEvent;

    /// <summary>+1: it slides right; −1: left.</summary>
    protected abstract float Direction { get; }

    /// <summary>The finger may take it now.</summary>
    protected virtual bool Grabbable => true;

    /// <summary>It has slid far enough at <paramref name="x"/>.</summary>
    protected abstract bool Reached(float x);

    /// <summary>What it does once there (flies off, locks in).</summary>
    protected abstract void Arrive();

    public abstract HintMove? NextHint();

    protected override void OnFirstFrame()
    {
        if (currentMaterial != null && GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = currentMaterial;
    }

    protected override void OnPointerDown()
    {
        if (!Grabbable) return;
        _initialMousePosition = new Vector3(World.Input.PointerPosition, 0);
        _initialPosition = Transform.Position;
        _lastDifference = 0;
        _moving = true;
    }

    protected override void OnPointerUp() => _moving = false;

    protected override void OnFrame()
    {
        if (completed || !_moving) return;
        float d = Direction * (World.Input.PointerPosition.X - _initialMousePosition.X);
        if (d > _lastDifference)
        {
            Transform.Position = _initialPosition + new Vector3(Direction * d * movementCoefficient, 0, 0);
            _lastDifference = d;
        }
        if (!Reached(Transform.Position.X)) return;
        _moving = false;
        completed = true;
        Arrive();
        FinishEvent?.Invoke();
        if (GameManager.Tutorial) tutorial?.SetActive(false);
    }
}
