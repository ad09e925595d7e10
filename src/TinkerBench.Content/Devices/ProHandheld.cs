using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld with shoulder buttons that was dropped while charging: under the screwed back the chip's bent legs are
/// straightened, then the swollen battery is swapped.
/// </summary>
public static class ProHandheld
{
    public const string Name = "Pro handheld";
    public static readonly Vector3 BatteryPosition = new(0, 0, -0.93f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.BuildWithShoulders(w, Name, Color.FromHex("#2b2d42"), Color.FromHex("#8ac926"));
        var (cover, legs) = BentPinConsole.OpenChip(w, d);
        // On the legs' board, which lies on the floor.
        var battery = BatteryPart.Broken(w, d.Back, BatteryPosition with { Y = d.Resting(BatteryPart.ConsoleSize.Y) + 0.03f }, BatteryPart.ConsoleSize);
        var swap = d.Swap(w, "Battery swap", battery);
        d.Machine.stages = [new([cover]), new([legs]), new([swap]), new([cover])];
        return d.Done();
    });
}
