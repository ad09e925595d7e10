using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A watch whose straps are cracked with wear: both come off and two new ones go on.</summary>
public static class WornStrapWatch
{
    public const string Name = "Worn-strap watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#d7dde5"), Color.FromHex("#e07a5f"), straps: false);
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        // The old strap slides off only to the left: the hand glides that way.
        var old = d.Root.GetComponentsInChildren<BrokenStrap>(includeInactive: true)[0].Transform;
        FirstMoveHints.Sweep(w, d.Root.Transform, straps, d.Root.Transform.InverseTransformPoint(old.Position), new Vector3(-0.8f, 0, 0));
        d.Machine.stages = [new([straps])];
        return d.Done();
    });
}
