using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The fourth repair swaps two parts in one stage: under the watch's screwed caseback a dead battery
/// and a burnt chip (the watch shows no picture) come out together, and both new parts go in.
/// </summary>
public static class TutorialWatch
{
    public const string Name = "Tutorial watch";
    public static readonly Vector3 BatterySize = new(0.52f, 0.1f, 0.9f);
    public static readonly Vector3 ChipPosition = new(-0.27f, 0, -0.05f);
    public static readonly Vector3 BatteryPosition = new(0.38f, 0, 0);

    public static DeviceTemplate Create() => new(Name, true, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, true, Color.FromHex("#d7dde5"), Color.FromHex("#e07a5f"));
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.Resting(ChipPart.Size.Y) });
        var battery = BatteryPart.Broken(w, d.Back, BatteryPosition with { Y = d.Resting(BatterySize.Y) }, BatterySize);
        d.PartHints(w, chip, ChipPart.Size);
        d.PartHints(w, battery, BatterySize);

        var cover = d.BackCover(w, Color.FromHex("#2f3e8f"), WatchBody.CasebackScrews());
        var coverStage = cover.GetComponent<Stage>()!;
        d.CoverHints(w, cover);
        TutorialHints.Hands(w, d.Back, coverStage, cover.GetComponent<ScrewControl>()!.screwList);
        var swap = d.Swap(w, "Chip and battery swap", chip, battery);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
