using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A laptop whose battery has swollen, reached from underneath: the laptop rolls over (its lid folds
/// shut so it lies on it), the screwed bottom panel comes off, the battery is swapped and the panel
/// goes back; the repaired view rolls it face up and the lid opens again.
/// </summary>
public static class SwollenLaptop
{
    public const string Name = "Swollen laptop";
    public static readonly Vector3 BatterySize = new(1.2f, 0.1f, 0.62f);
    /// <summary>The hinge stands a little proud of the deck, so the shut lid clears the keys.</summary>
    private const float HingeRise = 0.05f;
    /// <summary>Turned over, the laptop rests on its shut lid: lifted by the lid's height.</summary>
    private const float TurnedLift = 0.12f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine) = DeviceRig.Root(w, Name, Machine.MachineType.Laptop, false);
        var size = OfficeLaptop.BaseSize;
        var footprint = new Vector2(size.X, size.Z);
        // The base's underside half, built as if it were on top and rolled under at the end.
        var back = Kit.Empty(w, "Back", root.Transform, OfficeLaptop.BaseCenter).Transform;
        Shell.Tray(w, back, size, OfficeLaptop.Radius, Color.FromHex("#7d8694"));
        float floor = Shell.FloorTop(size);
        Shell.Board(w, back, new Vector3(0, floor + 0.0f, 0.45f), new Vector2(2.0f, 0.55f));
        var battery = BatteryPart.Broken(w, back, new Vector3(0, floor + BatterySize.Y / 2, -0.35f), BatterySize);

        var turned = new VrellTransform(DevicePoses.BenchPosition(Machine.MachineType.Laptop) + new Vector3(0, TurnedLift, 0), MathX.Euler(0, 0, 180), Vector3.One);
        var panel = CoverPart.BuildScrewed(w, back, new Vector3(0, size.Y / 2 + CoverPart.Thickness / 2, 0), footprint, Color.FromHex("#2d3140"),
            CoverPart.CornerScrews(footprint, 0.16f), "Bottom panel");
        Shell.Round(panel, footprint, OfficeLaptop.Radius);
        var panelStage = panel.GetComponent<Stage>()!;
        DevicePoses.Apply(panelStage, turned);
        var swap = DeviceRig.StageObject(w, root.Transform, "Battery swap");
        swap.AddComponent<Replacement>().brokenObjects = [battery];
        DevicePoses.Apply(swap, turned);

        float front = OfficeLaptop.BaseCenter.Y + size.Y / 2;
        Shell.Flat(w, "Deck", root.Transform, footprint - new Vector2(0.04f), OfficeLaptop.Radius, 0.02f, PartMaterials.Get(w, "laptop deck", Color.FromHex("#2b2f38")),
            OfficeLaptop.BaseCenter with { Y = front + 0.005f });
        var keyboard = Kit.Empty(w, "Keyboard", root.Transform, OfficeLaptop.BaseCenter with { Y = front + 0.01f - CoverPart.Thickness / 2 });
        // The keys' builder lays them on a deck whose y runs along the device's −z and whose z is up.
        keyboard.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        OfficeLaptop.Keys(w, keyboard.Transform);
        OfficeLaptop.Lid(w, root.Transform, OfficeLaptop.BaseCenter + new Vector3(0, size.Y / 2 + HingeRise, size.Z / 2 - 0.05f));

        machine.stages = [new([panelStage]), new([swap]), new([panelStage])];
        back.LocalEulerAngles = new Vector3(0, 0, 180);
        DeviceScrews.FitThreads(root, front);
        return root;
    });
}
