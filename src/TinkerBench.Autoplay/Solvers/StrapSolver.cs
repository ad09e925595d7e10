using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Slides each old strap left until it flies off, then each new strap right until it locks. A strap follows the finger's sideways pixels, so the slide is worked out in pixels.</summary>
public sealed class StrapSolver : ISolver
{
    /// <summary>Pixels past the point, so the last frames of the glide carry the strap over it.</summary>
    private const float Overshoot = 30;

    public string Name => "strap";

    public Gesture? Plan(BotView view)
    {
        foreach (var strap in view.All<BrokenStrap>())
        {
            if (strap.completed || !strap.IsStarted || strap.movementCoefficient <= 0) continue;
            if (Press(view, strap) is not { } from) continue;
            float pixels = (strap.Transform.Position.X - strap.targetX) / strap.movementCoefficient + Overshoot;
            return Slide(view, from, -pixels, () => strap.completed, $"slide off {strap.Name}");
        }
        foreach (var strap in view.All<Strap>())
        {
            // A rising strap is left to finish its rise.
            if (strap.completed || strap.movementCoefficient <= 0 || view.World.Tweens.IsTweening(strap.Transform)) continue;
            if (Press(view, strap) is not { } from) continue;
            float pixels = (strap.targetX - strap.Transform.Position.X) / strap.movementCoefficient + Overshoot;
            return Slide(view, from, pixels, () => strap.completed, $"slide on {strap.Name}");
        }
        return null;
    }

    private static Vector2? Press(BotView view, Component strap) =>
        strap.GetComponent<Collider>() is { IsActiveAndEnabled: true } c ? view.PressPointFor(c) : null;

    private static Gesture Slide(BotView view, Vector2 from, float pixels, Func<bool> until, string name)
    {
        // Off the screen's edge the pointer stops; what is left of the slide comes in the next gesture.
        var to = DepthDrag.OnScreen(view, from + new Vector2(pixels, 0));
        return Gesture.Drag(() => from, () => to, 24, until, name: name);
    }
}
