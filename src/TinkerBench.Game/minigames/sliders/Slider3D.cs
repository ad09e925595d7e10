using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// One handle's track: a box between two local positions (in the handle's parent's space) that
/// holds the handle, and the target where it snaps, changes look and locks. A handle that must not be
/// left out (a tray pulled to reseat its card, a latch sprung to free a door) goes back to where it
/// started once it has locked, and only then does the slider count as finished.
/// </summary>
public sealed class Slider3D : Component, IIdleHintSource
{
    /// <summary>How near the target the clamped handle must come to snap onto it.</summary>
    public const float SnapDistance = 0.1f;
    /// <summary>How long a returning handle shows its lock before it heads back, and how long the way back takes.</summary>
    public const float ReturnPause = 0.2f;
    public const float ReturnSeconds = 0.3f;

    public Vector3 minPos;
    public Vector3 maxPos;
    /// <summary>Zero means <see cref="maxPos"/>.</summary>
    public Vector3 targetPos;
    public SceneObject? tutorial;
    public SliderHandle? handle;
    public Material? completeMaterial;
    /// <summary>Authored: once locked, the handle slides back to where it was when its stage started.</summary>
    public bool returnToStart;

    private Vector3 _startPos;

    public event Action? FinishEvent;

    protected override void OnCreated()
    {
        if (handle == null) World.Log.Error($"{this}: no handle; it can never lock");
        else handle.DragEvent += Drag;
        if (targetPos == Vector3.Zero) targetPos = maxPos;
    }

    public void StartSlider()
    {
        if (GameManager.Tutorial) tutorial?.SetActive(true);
        if (handle != null) _startPos = handle.Transform.LocalPosition;
        handle?.Active();
    }

    public void Drag(Transform trans)
    {
        var p = Vector3.Clamp(trans.LocalPosition, minPos, maxPos);
        trans.LocalPosition = p;
        if (Vector3.Distance(p, targetPos) >= SnapDistance) return;
        trans.LocalPosition = targetPos;
        var renderer = trans.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null && completeMaterial != null) renderer.SharedMaterial = completeMaterial;
        handle?.Stop();
        tutorial?.SetActive(false);
        if (!returnToStart)
        {
            FinishEvent?.Invoke();
            return;
        }
        ReturnToStart(trans);
    }

    // Apart from Drag: a lambda capturing a parameter costs its closure on every call of the method.
    private void ReturnToStart(Transform trans) =>
        StartRoutine(VrellRoutine.Wait(ReturnPause, () =>
            trans.TweenLocalPosition(_startPos, ReturnSeconds).OnComplete(() => FinishEvent?.Invoke())));

    /// <summary>Its handle slid along the track to the target.</summary>
    public HintMove? NextHint() =>
        handle is { IsActive: true } h && !World.Tweens.IsTweening(h.Transform) && h.Transform.Parent is { } space
            ? HintMove.DragTo(h.Transform.Position, space.TransformPoint(targetPos)) : null;
}
