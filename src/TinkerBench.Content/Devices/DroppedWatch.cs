using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A dropped watch that lost its screen and burnt its chip: the screwed caseback comes off, the chip
/// is swapped and the caseback goes on; then the watch turns face up and the new screen is slid on.
/// </summary>
public static class DroppedWatch
{
    public const string Name = "Dropped watch";
    public static readonly Vector3 ChipPosition = new(0.1f, 0, 0.05f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#3d405b"), Color.FromHex("#e07a5f"), withScreen: false);
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.Resting(ChipPart.Size.Y) });
        DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        var cover = d.BackCover(w, Color.FromHex("#f4f1de"), WatchBody.CasebackScrews());
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Chip swap", chip);

        var seatAt = new Vector3(0, d.FrontY + 0.012f + WatchScreenPart.Thickness / 2, 0);
        var fit = WatchScreenPart.Build(w, d.Root.Transform, seatAt, WatchBody.ScreenSize + new Vector2(0.08f), 0.34f).GetComponent<Stage>()!;
        DevicePoses.Apply(fit, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage]), new([fit])];
        return d.Done();
    });
}
