namespace TinkerBench.Engine;

/// <summary>Post effects a camera can switch on. Their look is the backend's.</summary>
public sealed class CameraEffects
{
    /// <summary>A torn, flickering digital-glitch picture.</summary>
    public bool Glitch { get; set; }
    /// <summary>Blur away from <see cref="FocusDistance"/>.</summary>
    public bool DepthOfField { get; set; }
    public float FocusDistance { get; set; } = 10f;
    /// <summary>How far from the focus distance the picture stays sharp, in world units.</summary>
    public float FocusRange { get; set; } = 1f;
    /// <summary>A small screen shake the backend applies, in pixels; haptic cues set it.</summary>
    public float Nudge { get; set; }
}
