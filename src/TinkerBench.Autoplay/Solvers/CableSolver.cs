using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Drags each loose plug into the socket of its colour, at the plug's own drag height. When every
/// loose plug's socket is taken by another plug, it first moves a plug that sits in a wrong socket
/// out to a free one, preferring sockets no loose plug needs. A wrong drop is simply planned again.
/// </summary>
public sealed class CableSolver : ISolver
{
    /// <summary>Released once the plug is this close (horizontally) over its target.</summary>
    private const float Near = 0.03f;

    public string Name => "cables";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        var plugs = view.All<Plug>().Where(p => !p.isFixed && !p.completed && p.IsSeated).ToList();
        if (plugs.Count == 0) return null;
        // A plug still gliding into a socket has not been judged yet.
        if (plugs.Any(p => view.World.Tweens.IsTweening(p.Transform))) return null;
        var sockets = view.All<Socket>();

        foreach (var plug in plugs)
        {
            var own = sockets.Where(s => s.cableColor == plug.cableColor && (!s.connected || s.currentPlug == plug))
                .OrderBy(s => Distance(plug, s)).FirstOrDefault();
            if (own != null && Drag(view, cam, plug, own) is { } g) return g;
        }
        var needed = plugs.Select(p => p.cableColor).ToHashSet();
        foreach (var plug in plugs)
        {
            if (plug.currentSocket is not { } at || at.cableColor == plug.cableColor) continue;
            var free = sockets.Where(s => !s.connected && s != at)
                .OrderBy(s => needed.Contains(s.cableColor)).ThenBy(s => Distance(plug, s)).FirstOrDefault();
            if (free != null && Drag(view, cam, plug, free) is { } g) return g;
        }
        return null;
    }

    private static float Distance(Plug plug, Socket s) => Vector3.Distance(plug.Transform.Position, Seat(s));

    private static Vector3 Seat(Socket s) => s.plugPosition?.Position ?? s.Transform.Position;

    private static Gesture? Drag(BotView view, Camera cam, Plug plug, Socket target)
    {
        var grip = plug.GetComponent<Collider>();
        if (grip == null || view.PressPointFor(grip) is not { } from) return null;
        return Gesture.Drag(() => from, () =>
        {
            // The plug lands at the pointer's point on its drag plane less the grab offset.
            float height = plug.isMoving ? plug.MovementPlane.D : plug.Transform.Position.Y;
            var onPlane = Seat(target) with { Y = height };
            var s = cam.WorldToScreenPoint(onPlane + plug.Offset);
            return DepthDrag.OnScreen(view, new Vector2(s.X, s.Y));
        }, 30, () => plug.isMoving && plug.DropSocket == target && Horizontal(plug.Transform.Position - Seat(target)) < Near,
            name: $"plug {plug.cableColor} into {target.Name}");
    }

    private static float Horizontal(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
