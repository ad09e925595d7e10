using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Drags a new part over its broken part's old place once the broken part is out; until then it waits.</summary>
public sealed class ReplacementSolver : ISolver
{
    public string Name => "replacement";

    public Gesture? Plan(BotView view)
    {
        if (view.Camera is not { } cam) return null;
        foreach (var part in view.All<ReplacementObject>())
        {
            if (!part.IsDetached || part.IsAttached) continue;
            var col = part.GetComponent<Collider>();
            if (col == null || !col.IsActiveAndEnabled) continue;
            if (view.PressPointFor(col) is not { } from) continue;
            return Gesture.Drag(() => from, () =>
            {
                var q = DepthDrag.CarriedAbove(cam, part.Transform.Parent, part.targetTransform.position, part.screenPoint.Z);
                return DepthDrag.OnScreen(view, Carry.PointerFor(cam, q, part.offset));
            }, 30, () => part.IsAttached, name: $"fit {part.Name}");
        }
        return null;
    }
}
