namespace TinkerBench.Engine;

/// <summary>Which of the backend's shaders draws a material.</summary>
public enum MaterialKind
{
    Lit,
    Unlit,
    Screen,
    MaskOverlay,
    Transparent,
    Particle,
    Paint,
}
