using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A round diving watch that misted over and went flat: its glass is pried off with the spatula; turned over, the
/// screwed caseback comes off and the battery is swapped; face up again, the salt-worn straps are changed.
/// </summary>
public static class DiverWatch
{
    public const string Name = "Diver watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#023e8a"), Color.FromHex("#ffb703"), WatchShape.Round, straps: false);
        var (_, _, screen, _) = WatchBody.ShapeOf(WatchShape.Round);
        var pry = SpatulaPart.Build(w, d.Root.Transform, new Vector3(0, d.FrontY + 0.026f, 0), screen + new Vector2(0.06f));
        var battery = BatteryPart.Broken(w, d.Back, new Vector3(0, d.Resting(SportWatch.BatterySize.Y), 0), SportWatch.BatterySize);
        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), WatchBody.CasebackScrews(WatchShape.Round)).GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        DevicePoses.Apply(straps, DevicePoses.FaceUp(d.Type));
        d.Machine.stages = [new([pry]), new([cover]), new([swap]), new([cover]), new([straps])];
        return d.Done();
    });
}
