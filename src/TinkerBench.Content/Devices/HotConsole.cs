using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld console that overheats: under the screwed back, the processor's cover is unlatched and
/// lifted off, the burnt chip swapped, and cover, latches and back go on again.
/// </summary>
public static class HotConsole
{
    public const string Name = "Hot console";
    public static readonly Vector3 ChipPosition = new(0, 0, -0.35f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#ffd166"));
        Shell.Board(w, d.Back, new Vector3(0.2f, d.FloorTop + 0.015f, 0.75f), new Vector2(0.9f, 0.6f));
        var chipAt = ChipPosition with { Y = d.Resting(ChipPart.Size.Y) };
        var chip = ChipPart.Broken(w, d.Back, chipAt);
        var processor = ProcessorCoverPart.Build(w, d.Back, chipAt + new Vector3(0, ChipPart.Size.Y / 2, 0), new Vector2(ChipPart.Size.X, ChipPart.Size.Z));
        var processorStage = processor.GetComponent<Stage>()!;
        DevicePoses.Apply(processorStage, d.TurnedOver);

        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Chip swap", chip);

        FirstMoveHints.Hand(w, d.Back, processorStage, processor.SceneObject);
        d.Machine.stages = [new([coverStage]), new([processorStage]), new([swap]), new([processorStage]), new([coverStage])];
        return d.Done();
    });
}
