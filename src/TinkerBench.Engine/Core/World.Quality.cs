namespace TinkerBench.Engine;

public sealed partial class World
{
    private QualitySettings? _quality;

    /// <summary>The graphics quality level the renderer draws at.</summary>
    public QualitySettings Quality => _quality ??= new QualitySettings();
}
