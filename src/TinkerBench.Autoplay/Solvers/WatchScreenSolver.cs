using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Drags a waiting watch screen onto its seat. The screen follows the pointer's point on the
/// horizontal plane at its spot's height, so the pointer goes where that point is moved by the way
/// from the screen to the seat.
/// </summary>
public sealed class WatchScreenSolver : ISolver
{
    public string Name => "watch screen";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var seat in view.All<WatchScreenController>())
        {
            if (seat.watchScreen is not { IsActive: true, completed: false } screen) continue;
            if (seat.GetComponent<Collider>() is not { IsActiveAndEnabled: true }) continue;
            if (screen.GetComponent<Collider>() is not { IsActiveAndEnabled: true } col) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            var ray = cam.ScreenPointToRay(from);
            if (MathF.Abs(ray.Direction.Y) < 1e-6f) continue;
            float y = screen.InitialPosition.Y;
            var onPlane = ray.Origin + (y - ray.Origin.Y) / ray.Direction.Y * ray.Direction;
            var way = seat.Transform.Position - screen.Transform.Position;
            var to = view.ScreenPointOf(onPlane + way with { Y = 0 });
            return Gesture.Drag(() => from, () => DepthDrag.OnScreen(view, to), 30, () => screen.completed, name: "slide the watch screen on");
        }
        return null;
    }
}
