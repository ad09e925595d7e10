namespace TinkerBench.Engine;

public sealed partial class World
{
    private Sounds? _sounds;

    /// <summary>The game's short sounds; silent until a backend sets an output.</summary>
    public Sounds Sounds => _sounds ??= new Sounds(Time);
}
