using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Rubs each live bubble until it pops, the finger following it as it drifts away.</summary>
public sealed class BubbleSolver : ISolver
{
    public string Name => "bubble";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is null) return null;
        foreach (var bubble in view.All<Bubble>())
        {
            if (!bubble.IsActive || !bubble.SceneObject.ActiveInHierarchy) continue;
            var col = bubble.GetComponent<Collider>();
            if (col == null || view.PressPointFor(col) is null) continue;
            return Gesture.Hold(() => view.ScreenPointOf(bubble.Transform.Position), () => !bubble.IsActive, 300, $"rub {bubble.Name}");
        }
        return null;
    }
}
