using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A bent chip leg. Once its stage has started one tap straightens it: it jumps to its parent's
/// place lined up with the world axes, takes the metal look, bursts and gives a medium impact.
/// A straight leg ignores taps.
/// </summary>
public sealed class ChipLeg : Component, IIdleHintSource
{
    public Material? defaultMaterial;
    public ParticleSystem? tutorial;
    public event Action? AttachEvent;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void Active()
    {
        _isActive = true;
        if (GameManager.Tutorial) tutorial?.Play();
    }

    protected override void OnPointerDown()
    {
        if (!_isActive) return;
        Transform.LocalPosition = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        if (GetComponent<MeshRenderer>() is { } r && defaultMaterial != null) r.SharedMaterial = defaultMaterial;
        AttachEvent?.Invoke();
        GetComponent<ParticleControl>()?.Play();
        _isActive = false;
        if (GameManager.Tutorial) tutorial?.Stop();
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.PartFit);
    }

    public HintMove? NextHint() => _isActive && SceneObject.ActiveInHierarchy ? HintMove.Tap(Transform.Position) : null;
}
