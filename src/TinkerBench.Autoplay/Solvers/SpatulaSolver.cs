using System.Numerics;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Tips a shown spatula with drags back and forth across the middle of the screen until the glass is off.</summary>
public sealed class SpatulaSolver : ISolver
{
    private bool _rightward = true;

    public string Name => "spatula";

    public Gesture? Plan(BotView view)
    {
        foreach (var spatula in view.All<Spatula>())
        {
            if (spatula.completed || !spatula.SceneObject.ActiveInHierarchy) continue;
            var mid = new Vector2(view.World.Screen.Width / 2f, view.World.Screen.Height * 0.3f);
            var swing = new Vector2(view.World.Screen.Width * 0.3f, 0);
            var from = _rightward ? mid - swing : mid + swing;
            var to = _rightward ? mid + swing : mid - swing;
            _rightward = !_rightward;
            return Gesture.Drag(() => from, () => to, 40, () => spatula.completed, name: "tip spatula");
        }
        return null;
    }
}
