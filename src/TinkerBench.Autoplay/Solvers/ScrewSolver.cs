/*
 * Plans one hold on the first active screw that has an enabled collider and a reachable press
 * point; screws failing a check are passed over so a later one can be tried.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Holds an active screw until it is out or back in.</summary>
public sealed class ScrewSolver : ISolver
{
    public string Name => "screw";

    public Gesture? Plan(BotView view)
    {
        foreach (var screw in view.All<Screw>())
        {
            if (!screw.isActive) continue;
            var col = screw.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } at) continue;
            // The state is read again during the hold, so hiding the screw's object ends it too.
            return Gesture.Hold(() => at, () => !screw.isActive || !screw.SceneObject.ActiveInHierarchy, 900, $"hold {screw.Name}");
        }
        return null;
    }
}
