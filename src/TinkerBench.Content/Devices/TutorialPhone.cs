using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The first repair: unscrew and lift the back cover, swap the swollen battery, lower the cover and
/// screw it back. Hands point at the screws one by one; hints mark the battery and its seat.
/// </summary>
public static class TutorialPhone
{
    public static readonly Vector3 Size = new(1.44f, 0.2f, 2.84f);
    public static readonly Vector3 BatteryPosition = new(0, 0.02f, -0.55f);
    private static readonly Vector3 HandOffset = new(0.16f, 0.32f, -0.2f);

    public static DeviceTemplate Create() => new("Tutorial phone", true, Machine.MachineType.Phone, w =>
    {
        var (root, machine) = DeviceRig.Root(w, "Tutorial phone", Machine.MachineType.Phone, true);
        DeviceRig.Tray(w, root.Transform, Size, Color.FromHex("#2d3140"));
        DeviceRig.Board(w, root.Transform, new Vector3(0, DeviceRig.FloorTop(Size) + 0.015f, 0.82f), new Vector2(1.2f, 0.95f));

        var cover = CoverPart.BuildScrewed(w, root.Transform, new Vector3(0, Size.Y / 2 + CoverPart.Thickness / 2, 0),
            new Vector2(Size.X, Size.Z), Color.FromHex("#ff8a3d"), CoverPart.CornerScrews(new Vector2(Size.X, Size.Z)));
        var coverStage = cover.GetComponent<Stage>()!;
        Hands(w, root, coverStage, cover.GetComponent<ScrewControl>()!.screwList);

        var battery = BatteryPart.Broken(w, root.Transform, BatteryPosition, BatteryPart.PhoneSize);
        battery.tutorial = Hints.Arrow(w, root.Transform, BatteryPosition + new Vector3(0, 0.55f, 0));
        battery.repTutorial = Hints.Outline(w, root.Transform, BatteryPosition + new Vector3(0, 0.07f, 0), new Vector2(BatteryPart.PhoneSize.X, BatteryPart.PhoneSize.Z));
        var swap = DeviceRig.StageObject(w, root.Transform, "Battery swap");
        swap.AddComponent<Replacement>().brokenObjects = [battery];

        machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return root;
    });

    private static void Hands(World w, SceneObject root, Stage stage, List<Screw> screws)
    {
        var hints = Kit.Empty(w, "Screw hands", root.Transform);
        var tutorial = hints.AddComponent<ScrewHandTutorial>();
        tutorial.stage = stage;
        tutorial.screwList = [.. screws];
        foreach (var screw in screws)
        {
            var hand = Hints.Hand(w, hints.Transform);
            hand.Transform.Position = screw.Transform.Position + HandOffset;
            tutorial.handTutorial.Add(hand);
        }
    }
}
