using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A round dress watch brought in without its screen or straps: the new round screen is slid onto its seat and unlocked with the passcode, then new straps go on.</summary>
public static class RoundDressWatch
{
    public const string Name = "Round dress watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#f4f1de"), Color.FromHex("#5e503f"), WatchShape.Round, withScreen: false, straps: false);
        var (size, radius) = WatchBody.NewScreenOf(WatchShape.Round);
        var seatAt = new Vector3(0, d.FrontY + 0.012f + WatchScreenPart.Thickness / 2, 0);
        var fit = WatchScreenPart.Build(w, d.Root.Transform, seatAt, size, radius).GetComponent<Stage>()!;
        DevicePoses.Apply(fit, DevicePoses.FaceUp(d.Type));
        var unlock = PasscodeOverlay.Build(w, d.Root.Transform, seatAt + new Vector3(0, WatchScreenPart.Thickness / 2, 0), ScreenlessWatch.KeyPitch, ScreenlessWatch.RowPitch).GetComponent<Stage>()!;
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        d.Machine.stages = [new([fit]), new([unlock]), new([straps])];
        return d.Done();
    });
}
