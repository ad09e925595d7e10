using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A dropped handheld console: its speaker crackles and its glass is shattered. Turned over, the
/// screwed back comes off, the screwed speaker and the dead battery are swapped together and the back
/// goes on again; then it turns face up for new glass.
/// </summary>
public static class HandheldConsole
{
    public const string Name = "Handheld console";
    public static readonly Vector3 BatteryPosition = new(-0.2f, 0, 0.6f);
    public static readonly Vector3 SpeakerPosition = new(0.4f, 0, -0.75f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#5aa9e6"));
        Shell.Board(w, d.Back, new Vector3(-0.45f, d.FloorTop + 0.015f, -0.7f), new Vector2(0.6f, 0.9f));
        var speaker = SpeakerPart.Broken(w, d.Back, SpeakerPosition with { Y = d.Resting(SpeakerPart.Size.Y) });
        DeviceScrews.HoldWithScrews(w, speaker, SpeakerPart.Size, DeviceScrews.OppositeCorners(SpeakerPart.Size));
        DeviceRig.MusicAt(d.Machine, ScreenUpDevice.UnderRoot(SpeakerPosition));
        var battery = BatteryPart.Broken(w, d.Back, BatteryPosition with { Y = d.Resting(BatteryPart.ConsoleSize.Y) }, BatteryPart.ConsoleSize);

        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Speaker and battery swap", speaker, battery);

        var glass = DeviceRig.StageObject(w, d.Root.Transform, "Glass swap");
        glass.AddComponent<Replacement>().brokenObjects = [HandheldBody.CrackedGlass(w, d)];
        DevicePoses.Apply(glass, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage]), new([glass])];
        return d.Done();
    });
}
