/*
 * Maps linear progress to curved progress with pure arithmetic and no stored state. Tween.Evaluate
 * swaps Ease.Default for the runner's curve before calling, and flips the progress on backward
 * yoyo passes. The Back curves leave [0, 1] midway, so appliers must accept that.
 */
namespace TinkerBench.Engine;

public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// One more than the overshoot, so InBack's two terms differ by exactly 1 at t = 1.
    /// </summary>
    private const float BackCubic = BackOvershoot + 1f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in [0, 1]; t is clamped, and the end points are exact
    /// so that a finished tween lands on its target value.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so they join without a jump; 0.75 gives 1 -
                // 0.25 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - Squared(2f - 2f * t) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cubed(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cubed(2f - 2f * t) / 2f;
            case Ease.OutBack:
                // Runs past the target before settling: t = 0.5 gives about 1.088.
                return 1f + BackCubic * Cubed(t - 1f) + BackOvershoot * Squared(t - 1f);
            case Ease.InBack: return BackCubic * t * t * t - BackOvershoot * t * t;
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.Default:
                throw new ArgumentOutOfRangeException(nameof(ease), "Ease.Default has no curve of its own; resolve it through TweenRunner.DefaultEase");
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Squared(float x) => x * x;

    private static float Cubed(float x) => x * x * x;
}
