using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A watch back from a rainy hike: its glass has misted inside and is pried off, and its soaked straps are changed.</summary>
public static class MistedWatch
{
    public const string Name = "Misted watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#2d3140"), Color.FromHex("#81b29a"), straps: false);
        var pry = SpatulaPart.Build(w, d.Root.Transform, new Vector3(0, d.FrontY + 0.026f, 0), WatchBody.ScreenSize + new Vector2(0.06f));
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        d.Machine.stages = [new([pry]), new([straps])];
        return d.Done();
    });
}
