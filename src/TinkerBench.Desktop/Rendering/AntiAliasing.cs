namespace TinkerBench.Desktop;

/// <summary>How edges are smoothed: multisampling in the window, a post pass over the scene, or not at all.</summary>
public enum AntiAliasing
{
    /// <summary>A pass over the finished scene (the canvas stays sharp): about a third of multisampling's cost on software GL.</summary>
    Fxaa,
    /// <summary>4× multisampling of the window: the smoothest, and the dearest on software GL.</summary>
    Msaa,
    Off,
}
