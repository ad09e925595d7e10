using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Drags a free broken part into the bin (the trigger outside the device nearest the part on screen) until the part is seen over its middle.</summary>
public sealed class BrokenPartSolver : ISolver
{
    public string Name => "broken part";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var part in view.All<BrokenObject>())
        {
            if (part is BrokenObjectKeyboard || !part.IsActive) continue;
            var col = part.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            if (Bin(view, part.Transform) is not { } bin) return null;
            return Gesture.Drag(() => from, () =>
            {
                var q = DepthDrag.SeenAt(cam, bin.WorldBounds.Center, part.screenPoint.Z);
                return DepthDrag.OnScreen(view, Carry.PointerFor(cam, q, part.offset));
            }, 30, () => !part.IsActive, name: $"bin {part.Name}");
        }
        return null;
    }

    /// <summary>The bin for a part in hand: the trigger outside its device nearest it on screen.</summary>
    internal static Collider? Bin(BotView view, Transform part)
    {
        var device = part.Root;
        var at = view.ScreenPointOf(part.Position);
        Collider? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in view.All<Collider>())
        {
            if (!c.IsTrigger || !c.IsActiveAndEnabled || c.Transform.IsChildOf(device)) continue;
            var center = c.WorldBounds.Center;
            if (!view.IsOnScreen(center)) continue;
            float d = (view.ScreenPointOf(center) - at).LengthSquared();
            if (d < bestDistance) (best, bestDistance) = (c, d);
        }
        return best;
    }
}
