/*
 * Builds the template of a laptop whose chip sits under two covers. Create wraps one delegate
 * that, given a world, assembles the tray, board, chip, processor cover and deck, borrowing the
 * office laptop's dimensions, keys and lid. The stages are then taken from the built parts and put
 * in playing order, so the parts have to exist first.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A laptop that shuts down when it warms up: under the screwed keyboard deck the processor's cover
/// is unlatched and lifted off, the burnt chip swapped, and cover, latches and deck go back.
/// </summary>
public static class LatchedChipLaptop
{
    public const string Name = "Latched-chip laptop";
    public static readonly Vector3 ChipPosition = new(-0.2f, 0, 0.15f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var size = OfficeLaptop.BaseSize;
        var (root, machine) = DeviceRig.Root(w, Name, Machine.MachineType.Laptop, false);
        var body = Kit.Empty(w, "Base", root.Transform, OfficeLaptop.BaseCenter).Transform;
        Shell.Tray(w, body, size, OfficeLaptop.Radius, Color.FromHex("#6c7a89"));
        float floor = Shell.FloorTop(size);
        Shell.Board(w, body, new Vector3(0.85f, floor + 0.012f - 0.015f, 0.1f), new Vector2(0.6f, 1.0f));
        // The board spans x 0.55 to 1.15 and the chip is centred at x -0.2, beside it, so the
        // chip's height is measured from the tray floor and not from the board's top.
        var chipAt = ChipPosition with { Y = floor + ChipPart.Size.Y / 2 };
        var chip = ChipPart.Broken(w, body, chipAt);
        var processor = ProcessorCoverPart.Build(w, body, chipAt + new Vector3(0, ChipPart.Size.Y / 2, 0), new Vector2(ChipPart.Size.X, ChipPart.Size.Z));

        var deck = CoverPart.BuildScrewed(w, body, new Vector3(0, size.Y / 2 + CoverPart.Thickness / 2, 0), new Vector2(size.X, size.Z),
            Color.FromHex("#2b2f38"), CoverPart.CornerScrews(new Vector2(size.X, size.Z), 0.14f), "Keyboard deck");
        Shell.Round(deck, new Vector2(size.X, size.Z), OfficeLaptop.Radius);
        OfficeLaptop.Keys(w, deck.Transform);
        var deckStage = deck.GetComponent<Stage>()!;
        OfficeLaptop.Lid(w, root.Transform);

        var swap = DeviceRig.StageObject(w, root.Transform, "Chip swap");
        swap.AddComponent<Replacement>().brokenObjects = [chip];
        var processorStage = processor.GetComponent<Stage>()!;

        // The two cover stages are the same objects listed on both sides of the swap, in mirrored
        // order: what came off last goes back first.
        machine.stages = [new([deckStage]), new([processorStage]), new([swap]), new([processorStage]), new([deckStage])];
        DeviceScrews.FitThreads(root, OfficeLaptop.BaseCenter.Y - size.Y / 2);
        return root;
    });
}
