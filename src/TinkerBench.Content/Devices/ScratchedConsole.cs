using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld console with a scratched screen protector and a stuck battery door: the protector is
/// replaced (one bubble to press out), then the console turns over and the door's latch is slid open
/// to free it, and springs back shut.
/// </summary>
public static class ScratchedConsole
{
    public const string Name = "Scratched console";
    public static readonly Vector3 DoorCenter = new(0, 0, 0.55f);
    public static readonly Vector2 DoorSize = new(1.1f, 0.8f);
    public const float LatchTravel = 0.4f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#8fd694"));
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, HandheldBody.ScreenTop + 0.002f, HandheldBody.ScreenZ),
            HandheldBody.ScreenSize + new Vector2(0.1f), [new(0.2f, -0.1f)]);

        // The back is closed for good: a plate with the battery door let into it.
        float plateTop = d.Size.Y / 2 + CoverPart.Thickness;
        var shell = PartMaterials.Get(w, "console back", Varied.ShadeOfShell(w, Color.FromHex("#7bc285"), d.ShellColor, 0.08f));
        Shell.Flat(w, "Back plate", d.Back, d.Footprint, d.Radius, CoverPart.Thickness, shell, new Vector3(0, d.Size.Y / 2 + CoverPart.Thickness / 2, 0));
        var door = PartMaterials.Get(w, "battery door", Varied.ShadeOfShell(w, Color.FromHex("#5e9c67"), d.ShellColor, 0.25f));
        Shell.Flat(w, "Battery door", d.Back, DoorSize, 0.06f, 0.01f, door, DoorCenter with { Y = plateTop + 0.005f });
        var latch = Kit.Mesh(w, "Door latch", null, SliderPart.Grip(new Vector3(0.22f, 0.06f, 0.14f)), PartMaterials.ScrewRed(w));
        var from = new Vector3(-LatchTravel / 2, plateTop + 0.03f, DoorCenter.Z + DoorSize.Y / 2 - 0.12f);
        var slider = SliderPart.Build(w, d.Back, "Door latch", latch, from, from + new Vector3(LatchTravel, 0, 0));
        slider.returnToStart = true;
        // A wider grip: the latch sits on the far side of a thick body and reads small from the bench camera.
        latch.GetComponent<BoxCollider>()!.Size = new Vector3(0.52f, 0.1f, 0.52f);
        var latchStage = SliderPart.Stage(w, d.Root.Transform, "Battery latch", TaskType.Battery, slider);
        DevicePoses.Apply(latchStage, d.TurnedOver);

        d.Machine.stages = [new([protector.GetComponent<Stage>()!]), new([latchStage])];
        return d.Done();
    });
}
