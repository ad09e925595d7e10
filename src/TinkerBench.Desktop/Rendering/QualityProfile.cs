using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// What the two quality levels mean on the desktop. The higher draws everything. The lower draws
/// the window's 3D at three quarters of its pixels (scaled up, canvas still sharp), with no shadow
/// map, and with the depth-of-field and glitch passes cut down to a few taps and no colour split.
/// </summary>
public static class QualityProfile
{
    public const float LowRenderScale = 0.75f;

    public static bool Shadows(QualitySettings q) => q.IsHigh;

    public static bool SimplePost(QualitySettings q) => !q.IsHigh;

    public static float RenderScale(QualitySettings q) => q.IsHigh ? 1f : LowRenderScale;
}
