/*
 * Plans one soldering stroke per call through SurfaceSweep, taking the first game that offers any.
 */
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Solders every point with the iron.</summary>
public sealed class SolderSolver : ISolver
{
    public string Name => "solder";

    public Gesture? Plan(BotView view)
    {
        foreach (var game in view.All<Solder>())
        {
            // Null means the tool is not ready or no marker remains, so the next game is tried.
            var g = SurfaceSweep.Plan(view, Name, game.tool, game.toolDirection, game.colliderList, () => game.IsActive);
            if (g != null) return g;
        }
        return null;
    }
}
