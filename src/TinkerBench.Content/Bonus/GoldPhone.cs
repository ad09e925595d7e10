/*
 * Defines the gold phone as a template whose callback builds the device in a given world. The
 * callback makes the body first, since the trim, the board, the battery and the cover all take
 * their places from it. It then lists the repair steps: open the back, swap the battery, close the
 * back.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A bonus device: a gold-plated phone with jewels down its sides. Its screwed gold back comes off and the tired battery is swapped.</summary>
public static class GoldPhone
{
    public const string Name = "Gold phone";
    /// <summary>
    /// Only X and Z count: Y is replaced in Create by the height at which the battery rests in the
    /// back.
    /// </summary>
    public static readonly Vector3 BatteryPosition = new(0, 0, -0.5f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, BonusTrim.Gold);
        // Three spots per long side make six jewels, at minus a third, zero and plus a third of
        // the reduced length.
        BonusTrim.JewelRing(w, d.Root.Transform, BonusTrim.Rim(new Vector2(PhoneBody.Size.X - 0.04f, PhoneBody.Size.Z - 0.5f), 3), PhoneBody.ScreenTop(d));
        BonusTrim.Glint(w, d.Root.Transform, new Vector3(0, 0.4f, 0), 1);
        Shell.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0.82f), new Vector2(1.1f, 0.9f));
        var battery = BatteryPart.Broken(w, d.Back, BatteryPosition with { Y = d.Resting(PhoneBody.BatterySize.Y) }, PhoneBody.BatterySize);

        // Screw positions are measured from the centre of the back, 0.16 in from each edge.
        float x = PhoneBody.Size.X / 2 - 0.16f, z = PhoneBody.Size.Z / 2 - 0.16f;
        var cover = d.BackCover(w, BonusTrim.GoldDeep, [new(-x, -z), new(x, -z), new(-x, z), new(x, z)]);
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);

        // The same cover stage stands first and last, so one set of screws serves both opening and
        // closing.
        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
