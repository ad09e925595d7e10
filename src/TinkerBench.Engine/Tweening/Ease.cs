namespace TinkerBench.Engine;

/// <summary>Easing curves. <see cref="Default"/> defers to <see cref="TweenRunner.DefaultEase"/>.</summary>
public enum Ease
{
    /// <summary>The project-wide default curve, resolved when the tween is evaluated.</summary>
    Default = 0,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InBack,
    InOutSine,
}
