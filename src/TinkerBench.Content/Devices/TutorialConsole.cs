using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The third repair adds a part held by its own screws: behind the screwed back of a console that
/// shows no picture, the burnt chip's two screws come out, and once the new chip is in they go into it.
/// </summary>
public static class TutorialConsole
{
    public const string Name = "Tutorial console";
    public static readonly Vector3 ChipPosition = new(-0.35f, 0, 0.55f);

    public static DeviceTemplate Create() => new(Name, true, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, true, Color.FromHex("#c9c3b4"));
        Shell.Board(w, d.Back, new Vector3(-0.1f, d.FloorTop + 0.015f, 0.55f), new Vector2(1.4f, 1.1f));
        var battery = BatteryPart.Build(w, d.Back, BatteryPart.ConsoleSize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0.05f, d.Resting(BatteryPart.ConsoleSize.Y), -0.75f);
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.FloorTop + 0.03f + ChipPart.Size.Y / 2 });
        var chipScrews = DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        d.PartHints(w, chip, ChipPart.Size);

        var cover = d.BackCover(w, Color.FromHex("#6b4fb8"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        var coverStage = cover.GetComponent<Stage>()!;
        d.CoverHints(w, cover);
        TutorialHints.Hands(w, d.Back, coverStage, cover.GetComponent<ScrewControl>()!.screwList);
        var swap = d.Swap(w, "Chip swap", chip);
        TutorialHints.Hands(w, d.Back, swap, chipScrews);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
