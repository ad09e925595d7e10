/*
 * Plans one tap per call, on the first active leg that can be pressed, leaving other legs to later
 * calls.
 */
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Taps every bent chip leg that is waiting for its tap.</summary>
public sealed class ChipLegSolver : ISolver
{
    public string Name => "chip leg";

    public Gesture? Plan(BotView view)
    {
        foreach (var leg in view.All<ChipLeg>())
        {
            if (!leg.IsActive || leg.GetComponent<TinkerBench.Engine.Collider>() is not { IsActiveAndEnabled: true } col) continue;
            // Null when every probe is off screen or blocked; a later leg may still be reachable.
            if (view.PressPointFor(col) is not { } at) continue;
            return Gesture.Tap(() => at, $"tap {leg.Name}");
        }
        return null;
    }
}
