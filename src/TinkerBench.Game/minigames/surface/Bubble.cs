using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>An air bubble under a laid protector: rubbed, it drifts away from the finger and shrinks until it pops.</summary>
public sealed class Bubble : Component, IIdleHintSource
{
    /// <summary>Drift speed away from the finger, in units per second, is 1 / this.</summary>
    public const float DriftDivisor = 1.7f;
    public const float ShrinkPerSecond = 1.15f;
    /// <summary>The bubble pops once its three scale components add up to this or less.</summary>
    public const float PopScaleSum = 1.8f;

    public bool isActive = true;
    public float activePercent;

    private bool _isActive;

    public event Action<Bubble>? finishEvent;

    public bool IsActive => _isActive;

    public void Active() => _isActive = true;

    // A mouse hovering is not a finger on the glass: only a held pointer rubs.
    protected override void OnPointerOver()
    {
        if (!_isActive || !World.Input.PointerHeld || Camera.Main is not { } cam) return;
        float dt = World.Time.DeltaTime;
        if (World.Physics.Raycast(cam.ScreenPointToRay(World.Input.PointerPosition), out var hit))
        {
            var away = hit.Point - Transform.Position;
            away.Y = 0;
            if (away.LengthSquared() > 1e-10f) Transform.Position -= Vector3.Normalize(away) / DriftDivisor * dt;
        }
        var s = Transform.LocalScale;
        if (s.X + s.Y + s.Z > PopScaleSum) Transform.LocalScale = s - new Vector3(ShrinkPerSecond * dt);
        else
        {
            _isActive = false;
            finishEvent?.Invoke(this);
            SceneObject.SetActive(false);
        }
        GameManager.Haptic(HapticImpact.Light, 0.1f);
    }

    /// <summary>Rubbed until it pops.</summary>
    public HintMove? NextHint() => _isActive && SceneObject.ActiveInHierarchy ? HintMove.Rub(Transform.Position, HintMove.Right * 0.4f) : null;
}
