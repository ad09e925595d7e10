/*
 * Defines the jewelled watch as a template whose callback builds it in a given world. The case
 * comes first, then the decoration, the broken chip and the caseback, each placed from the case's
 * measurements. The chip swap sits between two uses of the one cover stage.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A bonus device: a gold watch set with jewels on a violet strap. Under its screwed caseback the burnt chip is swapped.</summary>
public static class JewelledWatch
{
    public const string Name = "Jewelled watch";
    public static readonly Vector3 ChipPosition = new(0, 0, -0.05f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, BonusTrim.Gold, Color.FromHex("#6c4ab6"));
        // Six jewels share four colours, taken in turn, so the fifth and sixth repeat the first
        // two.
        BonusTrim.JewelRing(w, d.Root.Transform, BonusTrim.Rim(new Vector2(WatchBody.Size.X - 0.08f, WatchBody.ScreenSize.Y - 0.1f), 3), d.FrontY + 0.02f, 0.06f);
        BonusTrim.Glint(w, d.Root.Transform, new Vector3(0, 0.4f, 0), 1);
        // The height in ChipPosition is overwritten here, so moving the chip means changing only X
        // or Z there.
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.Resting(ChipPart.Size.Y) });

        var cover = d.BackCover(w, BonusTrim.GoldDeep, WatchBody.CasebackScrews());
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Chip swap", chip);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
