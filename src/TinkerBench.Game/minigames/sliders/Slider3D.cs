using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// One handle's track: a box between two local positions (in the handle's parent's space) that
/// holds the handle, and the target where it snaps, changes look and locks.
/// </summary>
public sealed class Slider3D : Component
{
    /// <summary>How near the target the clamped handle must come to snap onto it.</summary>
    public const float SnapDistance = 0.1f;

    public Vector3 minPos;
    public Vector3 maxPos;
    /// <summary>Zero means <see cref="maxPos"/>.</summary>
    public Vector3 targetPos;
    public SceneObject? tutorial;
    public SliderHandle? handle;
    public Material? completeMaterial;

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
        FinishEvent?.Invoke();
        tutorial?.SetActive(false);
    }
}
