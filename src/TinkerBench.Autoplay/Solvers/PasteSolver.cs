using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Spreads paste over the chip, marker by marker, until the syringe is put away.</summary>
public sealed class PasteSolver : ISolver
{
    public string Name => "paste";

    public Gesture? Plan(BotView view)
    {
        foreach (var game in view.All<Paste>())
        {
            var g = SurfaceSweep.Plan(view, Name, game.tool, game.toolDirection, game.colliderList, () => game.IsActive);
            if (g != null) return g;
        }
        return null;
    }
}
