using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Drags each free slider handle to its target. The handle follows the finger at its pressed depth
/// and is clamped onto its track, so the pointer aims at the target's point on that depth plane,
/// reached along the track's own up (the clamp takes off the rest).
/// </summary>
public sealed class SliderSolver : ISolver
{
    public string Name => "slider";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var slider in view.All<Slider3D>())
        {
            if (slider.handle is not { IsActive: true } handle) continue;
            if (view.World.Tweens.IsTweening(handle.Transform)) continue;
            var col = handle.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            var t = handle.Transform;
            float depth = cam.WorldToScreenPoint(t.Position).Z;
            var offset = t.Position - cam.ScreenToWorldPoint(new Vector3(from, depth));
            var aim = DepthDrag.OntoPlaneAbove(cam, t.Parent, slider.targetPos, depth);
            var p = cam.WorldToScreenPoint(aim - offset);
            var to = DepthDrag.OnScreen(view, new Vector2(p.X, p.Y));
            return Gesture.Drag(() => from, () => to, 20, () => !handle.IsActive, name: $"slide {handle.Name}");
        }
        return null;
    }
}
