using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Swipes a screen protector off (toward +z) and back on (toward −z). The protector follows the
/// finger's travel on the bench plane (y = 0), so the swipe is planned on that plane and split into
/// strokes that stay on screen.
/// </summary>
public sealed class GlassSolver : ISolver
{
    private const float Overshoot = 0.3f;
    private const float MaxStroke = 3f;

    public string Name => "glass";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is null) return null;
        foreach (var glass in view.All<Glass>())
        {
            if (!glass.IsActive || view.World.Tweens.IsTweening(glass.Transform)) continue;
            float left = glass.IsCoverPhase ? glass.time : 1 - glass.time;
            float travel = MathF.Min(left / glass.percent + Overshoot, MaxStroke) * (glass.IsCoverPhase ? -1 : 1);
            var p = glass.Transform.Position;
            var start = new Vector3(p.X, 0, p.Z - travel / 2);
            if (!view.IsOnScreen(start) || !view.IsOnScreen(start + new Vector3(0, 0, travel))) continue;
            var from = view.ScreenPointOf(start);
            var to = view.ScreenPointOf(start + new Vector3(0, 0, travel));
            bool phase = glass.IsCoverPhase;
            return Gesture.Drag(() => from, () => to, 24, () => !glass.IsActive || glass.IsCoverPhase != phase,
                name: phase ? $"lay {glass.Name}" : $"peel {glass.Name}");
        }
        return null;
    }
}
