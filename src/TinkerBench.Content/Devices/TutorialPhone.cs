using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The first repair: the phone turns over, the loose back cover is lifted off, the swollen battery
/// goes in the bin and the new one into its seat, and the cover is pushed back. Arrows show each move.
/// </summary>
public static class TutorialPhone
{
    public const string Name = "Tutorial phone";
    public static readonly Vector3 BatteryPosition = new(0, 0, -0.5f);

    public static DeviceTemplate Create() => new(Name, true, Machine.MachineType.Phone, w =>
    {
        // Chunkier than later phones: the loose cover dips a little into the body when it is freed, and must not meet the battery.
        var d = PhoneBody.Build(w, Name, true, Palette.DeviceDark, 0.22f);
        Shell.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0.82f), new Vector2(1.1f, 0.9f));
        var battery = BatteryPart.Broken(w, d.Back, BatteryPosition with { Y = d.Resting(PhoneBody.BatterySize.Y) }, PhoneBody.BatterySize);
        d.PartHints(w, battery, PhoneBody.BatterySize);

        var cover = d.BackCover(w, Color.FromHex("#4a6cf7"));
        d.CoverHints(w, cover);
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
