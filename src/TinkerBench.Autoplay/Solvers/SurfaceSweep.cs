using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// How the bot plays a surface game, as a person does with the finger as the tool: it presses on the
/// tool's tip (the press picks the tool up), glides the pointer onto the screen point of the
/// nearest marker still on the surface and holds there until that marker is gone. Marker by marker,
/// nearest first, the sweep reaches every one.
/// </summary>
internal static class SurfaceSweep
{
    private const int GlideFrames = 24;
    private const int HoldFrames = 30;

    /// <summary>The next stroke for a running game, or null when its tool is not out or no marker is left.</summary>
    public static Gesture? Plan(BotView view, string game, SceneObject? tool, Transform? aim, List<SceneObject> markers, Func<bool> running)
    {
        if (tool == null || aim == null || !tool.ActiveInHierarchy || !running()) return null;
        if (view.Camera == null) return null;
        var next = Nearest(markers, aim.Position);
        if (next == null) return null;

        var to = view.ScreenPointOf(next.Transform.Position);
        var at = view.ScreenPointOf(aim.Position);
        // A tool resting off the screen is picked up on the marker itself.
        var from = DepthDrag.OnScreen(view, at) == at ? at : to;
        return Gesture.Drag(() => from, () => to, GlideFrames, () => next.IsDestroying || next.IsDestroyed || !running(), HoldFrames,
            $"{game} over {next.Name}");
    }

    private static SceneObject? Nearest(List<SceneObject> markers, Vector3 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var m in markers)
        {
            if (m.IsDestroying || m.IsDestroyed) continue;
            var d = m.Transform.Position - from;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat >= bestDistance) continue;
            bestDistance = flat;
            best = m;
        }
        return best;
    }
}
