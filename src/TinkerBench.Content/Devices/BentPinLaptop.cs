/*
 * Defines a laptop whose repair is done from above: unscrew the keyboard deck, straighten the
 * processor's legs, screw the deck back on. The callback builds the body, then the parts inside
 * it, then the deck and the keys that lift with it. Both stages use the face-up pose, so the
 * laptop is not turned over between steps.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A laptop with no picture: under the screwed keyboard deck, beside the turning fan, the processor's legs are bent.</summary>
public static class BentPinLaptop
{
    public const string Name = "Bent-pin laptop";
    public static readonly Vector3 ChipPosition = new(0.35f, 0, 0.15f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, body) = LaptopBody.Build(w, Name, Color.FromHex("#8d99ae"), Color.FromHex("#7d8aa0"));
        float floor = LaptopBody.FloorTop;
        ChipLegsPart.Board(w, body, new Vector3(0.2f, floor + 0.015f, 0.15f), new Vector2(1.7f, 1.2f));
        LaptopBody.Fan(w, body, new Vector2(-0.85f, -0.45f));
        // Adds half the chip's height to floor + 0.015, which puts its underside at the height
        // given to the board above.
        var at = ChipPosition with { Y = floor + 0.03f + ChipLegsPart.Size.Y / 2 - 0.015f };
        var legs = ChipLegsPart.Build(w, body, root.Transform, at, [new(0, 1), new(1, 0), new(1, 2), new(2, 2)]);
        var bench = DevicePoses.BenchPosition(Machine.MachineType.Laptop);
        // A plain sum of offsets from bench to base to chip, which is right only while the laptop
        // stands unrotated in the face-up pose.
        var chipWorld = bench + LaptopBody.BaseCenter + at;
        DevicePoses.Apply(legs, DevicePoses.FaceUp(Machine.MachineType.Laptop), ChipLegsPart.CloseCamera(chipWorld));

        var footprint = new Vector2(LaptopBody.BaseSize.X, LaptopBody.BaseSize.Z);
        // Half the base plus half the cover's thickness sets the deck flat on top of the base.
        var deck = CoverPart.BuildScrewed(w, body, new Vector3(0, LaptopBody.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), footprint,
            Color.FromHex("#2b2f38"), CoverPart.CornerScrews(footprint, 0.14f), "Keyboard deck");
        Shell.Round(deck, footprint, LaptopBody.Radius);
        LaptopBody.Keys(w, body, [], Color.FromHex("#23262c"), liftsWith: deck.Transform);
        var deckStage = deck.GetComponent<Stage>()!;
        DevicePoses.Apply(deckStage, DevicePoses.FaceUp(Machine.MachineType.Laptop));
        machine.stages = [new([deckStage]), new([legs]), new([deckStage])];
        // Comes last because the screws must exist by now. The height passed is the underside of
        // the base, measured from the root.
        DeviceScrews.FitThreads(root, LaptopBody.BaseCenter.Y - LaptopBody.BaseSize.Y / 2);
        return root;
    });
}
