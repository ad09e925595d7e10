using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A dropped phone that shows no picture and crackles: first its shattered glass is replaced face up;
/// then it turns over, the screwed back comes off, and the burnt chip (held by its own screws) and the
/// speaker are swapped together before the back goes on again.
/// </summary>
public static class DeadPhone
{
    public const string Name = "Dead phone";
    public static readonly Vector3 ChipPosition = new(0.25f, 0, 0.8f);
    public static readonly Vector3 SpeakerPosition = new(0.22f, 0, -0.9f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#8e5bd8"));
        var glass = DeviceRig.StageObject(w, d.Root.Transform, "Glass swap");
        glass.AddComponent<Replacement>().brokenObjects = [PhoneBody.CrackedGlass(w, d)];

        Shell.Board(w, d.Back, new Vector3(-0.4f, d.FloorTop + 0.015f, 0.8f), new Vector2(0.45f, 0.8f));
        var chip = ChipPart.Broken(w, d.Back, ChipPosition with { Y = d.Resting(ChipPart.Size.Y) });
        DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize with { Z = 0.8f }, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.05f);
        var speaker = SpeakerPart.Broken(w, d.Back, SpeakerPosition with { Y = d.Resting(SpeakerPart.Size.Y, 0.055f) });
        DeviceRig.MusicAt(d.Machine, ScreenUpDevice.UnderRoot(SpeakerPosition));

        var cover = d.BackCover(w, Palette.DeviceDark, CoverPart.CornerScrews(d.Footprint, 0.16f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Chip and speaker swap", chip, speaker);

        d.Machine.stages = [new([glass]), new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
