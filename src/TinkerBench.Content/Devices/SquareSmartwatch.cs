using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A square smartwatch, fogged, locked and restarting all day: its misted glass is pried off and the passcode typed on
/// its screen; turned over, the screwed
/// caseback comes off and the burnt chip, held by its own screws, is swapped; face up again, the straps are changed.
/// </summary>
public static class SquareSmartwatch
{
    public const string Name = "Square smartwatch";
    public static readonly Vector3 ChipPosition = new(0, 0, 0.05f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#343a40"), Color.FromHex("#ff6b6b"), WatchShape.Square, straps: false);
        var (_, _, screen, _) = WatchBody.ShapeOf(WatchShape.Square);
        var pry = SpatulaPart.Build(w, d.Root.Transform, new Vector3(0, d.FrontY + 0.026f, 0), screen + new Vector2(0.06f));
        var unlock = PasscodeOverlay.Build(w, d.Root.Transform, new Vector3(0, WatchBody.ScreenTop(d), 0), ScreenlessWatch.KeyPitch, ScreenlessWatch.RowPitch)
            .GetComponent<Stage>()!;
        DevicePoses.Apply(unlock, DevicePoses.FaceUp(d.Type));
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.Resting(ChipPart.Size.Y) });
        DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        var cover = d.BackCover(w, Color.FromHex("#f4f1de"), WatchBody.CasebackScrews(WatchShape.Square)).GetComponent<Stage>()!;
        var swap = d.Swap(w, "Chip swap", chip);
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        DevicePoses.Apply(straps, DevicePoses.FaceUp(d.Type));
        d.Machine.stages = [new([pry]), new([unlock]), new([cover]), new([swap]), new([cover]), new([straps])];
        return d.Done();
    });
}
