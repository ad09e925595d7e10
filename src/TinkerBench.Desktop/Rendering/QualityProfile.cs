using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// What the two quality levels mean on the desktop. The higher draws everything. The lower draws
/// no shadow map, and cuts the depth-of-field and glitch passes down to a few taps and no colour
/// split. It keeps the full render scale: drawing the 3D small into a target and stretching it up
/// cost more than it saved on software GL (level 1 in play, 540 × 960, frames interleaved in one
/// process: 22 ms at half scale against 16.6 ms at full, both without shadows; 23 ms at the higher level).
/// </summary>
public static class QualityProfile
{
    public static bool Shadows(QualitySettings q) => q.IsHigh;

    public static bool SimplePost(QualitySettings q) => !q.IsHigh;
}
