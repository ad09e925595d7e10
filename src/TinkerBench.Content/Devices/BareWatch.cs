using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A watch brought in as a bare case: a new screen is slid onto its empty seat, then new straps go on.</summary>
public static class BareWatch
{
    public const string Name = "Bare watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#e9c46a"), Color.FromHex("#3d405b"), withScreen: false, straps: false);
        var seatAt = new Vector3(0, d.FrontY + 0.012f + WatchScreenPart.Thickness / 2, 0);
        var fit = WatchScreenPart.Build(w, d.Root.Transform, seatAt, WatchBody.ScreenSize + new Vector2(0.08f), 0.34f).GetComponent<Stage>()!;
        DevicePoses.Apply(fit, DevicePoses.FaceUp(d.Type));
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        d.Machine.stages = [new([fit]), new([straps])];
        return d.Done();
    });
}
