/*
 * Passes each dust game's tool, aim and markers to SurfaceSweep, which plans one stroke to the
 * nearest remaining marker; the first stroke found is returned.
 */
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Blows every dust spot off with the blower.</summary>
public sealed class DustSolver : ISolver
{
    public string Name => "dust";

    public Gesture? Plan(BotView view)
    {
        foreach (var game in view.All<DirtClear>())
        {
            var g = SurfaceSweep.Plan(view, Name, game.tool, game.toolDirection, game.colliderList, () => game.IsActive);
            if (g != null) return g;
        }
        return null;
    }
}
