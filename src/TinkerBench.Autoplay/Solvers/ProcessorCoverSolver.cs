using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Drags an unlatched processor cover along +z past its threshold, or a returned one back along −z
/// onto its socket (the cover travels twice as far as the finger then). The latches are the slider solver's.
/// </summary>
public sealed class ProcessorCoverSolver : ISolver
{
    private const float Overshoot = 0.3f;

    public string Name => "processor cover";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var cover in view.All<ProcessorCover>())
        {
            if (!cover.IsActive || view.World.Tweens.IsTweening(cover.Transform)) continue;
            var col = cover.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            float z = cover.Transform.LocalPosition.Z;
            float rise = cover.IsCoverPhase ? -(z + Overshoot) / 2 : cover.targetZ - z + Overshoot;
            float depth = cam.WorldToScreenPoint(cover.Transform.Position).Z;
            float perPixel = DepthDrag.WorldZPerPixelUp(cam, from, depth);
            if (MathF.Abs(perPixel) < 1e-6f) continue;
            var to = DepthDrag.OnScreen(view, from + new Vector2(0, rise / perPixel));
            return Gesture.Drag(() => from, () => to, 24, () => !cover.IsActive,
                name: cover.IsCoverPhase ? $"put back {cover.Name}" : $"take off {cover.Name}");
        }
        return null;
    }
}
