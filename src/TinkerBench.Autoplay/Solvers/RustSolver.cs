using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Burns the rust away with the laser until the overlay switches off.</summary>
public sealed class RustSolver : ISolver
{
    public string Name => "rust";

    public Gesture? Plan(BotView view)
    {
        foreach (var game in view.All<RustClear>())
        {
            var g = SurfaceSweep.Plan(view, Name, game.tool, game.toolDirection, game.colliderList, () => game.IsActive);
            if (g != null) return g;
        }
        return null;
    }
}
