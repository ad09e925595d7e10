using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Lifts a loose cover past its removal height, or pushes a hovering cover down into its seat. The
/// cover follows the world z of the pointer's point at the depth of its local position taken as a
/// world point, so the pointer's travel is worked out at that depth.
/// </summary>
public sealed class CoverSolver : ISolver
{
    private const float Overshoot = 0.25f;

    public string Name => "cover";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var cover in view.All<Cover>())
        {
            if (!cover.IsActive) continue;
            var col = cover.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            float z = cover.Transform.LocalPosition.Z;
            // Lowering moves the cover twice as far as the finger.
            float rise = cover.IsCoverPhase ? -((z - 0.1f) / 2 + Overshoot / 2) : cover.targetZ - z + Overshoot;
            float depth = cam.WorldToScreenPoint(cover.Transform.LocalPosition).Z;
            float perPixel = DepthDrag.WorldZPerPixelUp(cam, from, depth);
            if (MathF.Abs(perPixel) < 1e-6f) continue;
            var to = DepthDrag.OnScreen(view, from + new Vector2(0, rise / perPixel));
            return Gesture.Drag(() => from, () => to, 24, () => !cover.IsActive, name: cover.IsCoverPhase ? $"lower {cover.Name}" : $"lift {cover.Name}");
        }
        return null;
    }
}
