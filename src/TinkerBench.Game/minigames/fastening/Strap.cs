using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A new watch strap. It rises into view when the old straps are off; pressing it and moving the
/// finger right slides it along world x (never back) until it locks exactly at <see cref="StrapSlide.targetX"/>.
/// </summary>
public sealed class Strap : StrapSlide
{
    public const float RiseZ = 2f;
    public const float RiseSeconds = 0.2f;

    protected override float Direction => 1;

    public void StartStrap()
    {
        Transform.TweenLocalZ(RiseZ, RiseSeconds).OnComplete(() => _initialPosition = Transform.Position);
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override bool Reached(float x) => x >= targetX;

    protected override void Arrive()
    {
        Transform.Position = Extension.ChangeX(Transform.Position, targetX);
        GameManager.PlayHaptic(HapticImpact.Heavy);
        GameManager.PlaySound(SoundEvent.PartFit);
    }

    /// <summary>Slid on to the right, once it has risen.</summary>
    public override HintMove? NextHint() =>
        !completed && SceneObject.ActiveInHierarchy && !World.Tweens.IsTweening(Transform) ? HintMove.Swipe(Transform.Position, HintMove.Right) : null;
}
