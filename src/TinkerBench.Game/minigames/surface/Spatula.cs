using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A spatula under a watch glass's edge: every finger movement, whichever way, tips it further about
/// its x axis and the glass tilts with it; at <see cref="targetXRotation"/> the glass pops off.
/// Angles are local, so the watch may lie in any pose.
/// </summary>
public sealed class Spatula : Component, IIdleHintSource
{
    /// <summary>The most finger travel, in pixels, that one frame counts.</summary>
    public const float MaxStepPixels = 7f;
    /// <summary>The spatula angle at which the glass still lies flat.</summary>
    public const float StartAngle = -45f;
    /// <summary>
    /// The glass's tilt at the first finger movement: the lift shows at once, not strokes later.
    /// From there it tilts on to <see cref="FullLift"/> as the spatula nears its target, so the
    /// player sees how far along the prying is.
    /// </summary>
    public const float FirstLift = 6f;
    public const float FullLift = 18f;
    /// <summary>The glass's tilt as it pops off.</summary>
    public const float PopLift = 24f;

    public bool completed;
    public float distanceToAngleCoeff;
    public float targetXRotation;
    public SceneObject? watchGlass;
    public SceneObject? tutorial;

    private bool _moving;
    private Vector2 _lastMousePosition;

    public event Action? FinishEvent;

    /// <summary>The spatula's x angle, signed.</summary>
    public float Angle => Signed(Transform.LocalEulerAngles.X);

    protected override void OnCreated()
    {
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (completed) return;
        var input = World.Input;
        if (input.PointerWentDown)
        {
            _lastMousePosition = input.PointerPosition;
            _moving = true;
        }
        if (input.PointerWentUp)
        {
            _moving = false;
            return;
        }
        if (!_moving) return;
        float t = MathF.Min(Vector2.Distance(_lastMousePosition, input.PointerPosition), MaxStepPixels);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { X = e.X + t * distanceToAngleCoeff };
        float a = Signed(Transform.LocalEulerAngles.X);
        if (a < targetXRotation)
        {
            if (watchGlass != null && t > 0) SetGlassX(Extension.Remap(a, StartAngle, targetXRotation, FirstLift, FullLift));
        }
        else Complete();
        GameManager.Haptic(HapticImpact.Medium, 0.1f);
        _lastMousePosition = input.PointerPosition;
    }

    private void Complete()
    {
        completed = true;
        if (watchGlass is { } glass)
        {
            var t = glass.Transform;
            var seq = World.Tweens.CreateSequence();
            seq.Append(t.TweenLocalRotation(Extension.ChangeX(t.LocalEulerAngles, PopLift), 0.1f));
            seq.Append(t.TweenPositionAxis(0, -5, 0.5f));
            seq.OnComplete(() => glass.SetActive(false));
        }
        FinishEvent?.Invoke();
        GameManager.PlayHaptic(HapticImpact.Heavy);
        if (GameManager.Tutorial) tutorial?.SetActive(false);
    }

    private void SetGlassX(float x)
    {
        var t = watchGlass!.Transform;
        t.LocalEulerAngles = Extension.ChangeX(t.LocalEulerAngles, x);
    }

    private static float Signed(float a) => a > 180 ? a - 360 : a;

    /// <summary>Strokes back and forth, any way, over its grip.</summary>
    public HintMove? NextHint() => !completed && SceneObject.ActiveInHierarchy ? HintMove.Rub(Transform.Position, HintMove.Right) : null;
}
