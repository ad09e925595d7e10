using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The pressable part of a slider: it follows the finger at the depth it was pressed at; its
/// <see cref="Slider3D"/> clamps it onto its track after every move.
/// </summary>
public sealed class SliderHandle : Component
{
    public Vector3 screenPoint;
    public Vector3 offset;

    private bool _isActive;

    public event Action<Transform>? DragEvent;

    public bool IsActive => _isActive;

    public void Active() => _isActive = true;

    public void Stop()
    {
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.PartFit);
        _isActive = false;
        GetComponent<ParticleControl>()?.Play();
    }

    protected override void OnPointerDown()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        screenPoint = cam.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerWorld(cam);
    }

    protected override void OnPointerDrag()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        Transform.Position = PointerWorld(cam) + offset;
        DragEvent?.Invoke(Transform);
        GameManager.PlayHaptic(HapticImpact.Light);
    }

    private Vector3 PointerWorld(Camera cam)
    {
        var p = World.Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPoint.Z));
    }
}
