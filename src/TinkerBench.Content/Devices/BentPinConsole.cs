using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A handheld console that shows no picture: turned over and opened, its big chip has four bent legs to straighten, one tap each.</summary>
public static class BentPinConsole
{
    public const string Name = "Bent-pin console";
    public static readonly Vector3 ChipPosition = new(0.1f, 0, 0.35f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#f2c14e"));
        var (coverStage, legs) = OpenChip(w, d);
        FirstMoveHints.Hand(w, d.Back, legs, d.Root.GetComponentsInChildren<ChipLeg>(includeInactive: true)[0].SceneObject);
        d.Machine.stages = [new([coverStage]), new([legs]), new([coverStage])];
        return d.Done();
    });

    /// <summary>Under a console's screwed back, a chip with four bent legs: the cover's stage and the legs' stage.</summary>
    internal static (Stage Cover, Stage Legs) OpenChip(World w, ScreenUpDevice d)
    {
        ChipLegsPart.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0), new Vector2(1.5f, 2.5f));
        var at = ChipPosition with { Y = d.Resting(ChipLegsPart.Size.Y) + 0.03f };
        var legs = ChipLegsPart.Build(w, d.Back, d.Root.Transform, at,
            [new(0, 0), new(0, 2), new(1, 3), new(3, 1)]);
        // Turned over, the back half's frame is the world's, so the chip stands where it was built.
        var chipWorld = DevicePoses.BenchPosition(d.Type) + new Vector3(at.X, 0.05f, at.Z);
        DevicePoses.Apply(legs, d.TurnedOver, ChipLegsPart.CloseCamera(chipWorld));

        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        return (cover.GetComponent<Stage>()!, legs);
    }
}
