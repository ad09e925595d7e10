using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// What a cover shows the finger besides following it: a jolt with its screws flashing while they
/// still hold it, and a short drift back to rest (or into its seat) when it is let go part-way.
/// </summary>
internal sealed class CoverFeedback(Cover cover, ScrewControl? screws)
{
    /// <summary>How far the locked cover jolts sideways, in its own units.</summary>
    public const float ShakeDistance = 0.04f;

    private Tween? _shake;
    private Tween? _settle;

    public bool IsShaking => _shake is { IsActive: true };
    public bool IsSettling => _settle is { IsActive: true };

    public void Locked()
    {
        GameManager.PlayHaptic(HapticImpact.Light);
        GameManager.PlaySound(SoundEvent.ScrewTick);
        if (screws != null)
            foreach (var s in screws.screwList)
                if (s.isActive && s.isAttached) s.Flash();
        if (IsShaking) return;
        var t = cover.Transform;
        float x = t.LocalPosition.X;
        _shake = t.TweenLocalPositionAxis(0, x + ShakeDistance, 0.05f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo)
            .OnComplete(() => t.LocalPosition = t.LocalPosition with { X = x });
    }

    public void Settle(float z, Action? then)
    {
        StopSettling();
        _settle = cover.Transform.TweenLocalZ(z, Cover.SettleSeconds).SetEase(Ease.OutQuad).OnComplete(then);
    }

    public void StopSettling()
    {
        if (_settle is { IsActive: true } s) s.Kill();
        _settle = null;
        // Anything else still moving it (the way back down, a jolt) ends at once, where it was going.
        cover.Transform.KillTweens(complete: true);
    }
}
