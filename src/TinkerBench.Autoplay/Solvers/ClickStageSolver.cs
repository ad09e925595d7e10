/*
 * Plans a single tap on the first active stage whose collider can be pressed; further stages wait
 * for later calls.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Taps every click stage that is waiting for its press.</summary>
public sealed class ClickStageSolver : ISolver
{
    public string Name => "click stage";

    public Gesture? Plan(BotView view)
    {
        foreach (var stage in view.All<ClickStage>())
        {
            if (!stage.isActive) continue;
            var col = stage.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } at) continue;
            // The point is fixed at planning; the tap presses there for two frames and releases on
            // the third.
            return Gesture.Tap(() => at, $"tap {stage.Name}");
        }
        return null;
    }
}
