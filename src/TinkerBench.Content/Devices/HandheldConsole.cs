using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld console with a crackling speaker and a dead battery: unscrew and lift the back, swap
/// both parts in one stage, then close it up again.
/// </summary>
public static class HandheldConsole
{
    public static readonly Vector3 Size = new(1.8f, 0.28f, 2.9f);
    public static readonly Vector3 BatteryPosition = new(-0.2f, DeviceRig.FloorTop(Size) + BatteryPart.ConsoleSize.Y / 2, 0.6f);
    public static readonly Vector3 SpeakerPosition = new(0.4f, DeviceRig.FloorTop(Size) + SpeakerPart.Size.Y / 2, -0.75f);

    public static DeviceTemplate Create() => new("Handheld console", false, Machine.MachineType.GameBoy, w =>
    {
        var (root, machine) = DeviceRig.Root(w, "Handheld console", Machine.MachineType.GameBoy, false);
        DeviceRig.Tray(w, root.Transform, Size, Color.FromHex("#c9c3b4"));
        DeviceRig.Board(w, root.Transform, new Vector3(-0.42f, DeviceRig.FloorTop(Size) + 0.015f, -0.7f), new Vector2(0.6f, 0.9f));

        var cover = CoverPart.BuildScrewed(w, root.Transform, new Vector3(0, Size.Y / 2 + CoverPart.Thickness / 2, 0),
            new Vector2(Size.X, Size.Z), Color.FromHex("#8e7dbe"), CoverPart.CornerScrews(new Vector2(Size.X, Size.Z), 0.16f));
        var coverStage = cover.GetComponent<Stage>()!;

        var speaker = SpeakerPart.Broken(w, root.Transform, SpeakerPosition);
        var battery = BatteryPart.Broken(w, root.Transform, BatteryPosition, BatteryPart.ConsoleSize);
        var swap = DeviceRig.StageObject(w, root.Transform, "Speaker and battery swap");
        swap.AddComponent<Replacement>().brokenObjects = [speaker, battery];

        machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return root;
    });
}
