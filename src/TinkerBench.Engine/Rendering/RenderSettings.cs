namespace TinkerBench.Engine;

public sealed class RenderSettings
{
    /// <summary>Soft fill light added to every lit surface.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public bool AntiAliasing { get; set; } = true;
}
