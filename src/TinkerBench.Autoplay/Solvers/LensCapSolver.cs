using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Rubs the finger back and forth beside the lens cap until the cap comes off; any finger travel turns it.</summary>
public sealed class LensCapSolver : ISolver
{
    private const float Stroke = 160;

    public string Name => "lens cap";

    public Gesture? Plan(BotView view)
    {
        foreach (var cap in view.All<LensCover>())
        {
            if (!cap.IsActive || !cap.IsActiveAndEnabled) continue;
            var at = DepthDrag.OnScreen(view, view.ScreenPointOf(cap.Transform.Position));
            var from = DepthDrag.OnScreen(view, at - new Vector2(Stroke / 2, 0));
            var to = DepthDrag.OnScreen(view, at + new Vector2(Stroke / 2, 0));
            return Gesture.Drag(() => from, () => to, 12, () => !cap.IsActive, settleFrames: 1, name: "rub the lens cap");
        }
        return null;
    }
}
