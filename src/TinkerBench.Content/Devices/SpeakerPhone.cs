using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The second repair adds screws: four hold the back cover, and hands point at them one by one.
/// Inside, the crackling speaker is swapped; the cover goes back on and its screws back in.
/// </summary>
public static class SpeakerPhone
{
    public const string Name = "Speaker phone";
    public static readonly Vector3 SpeakerPosition = new(0.22f, 0, -0.9f);

    public static DeviceTemplate Create() => new(Name, true, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, true, Palette.DeviceLight);
        Shell.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0.88f), new Vector2(1.1f, 0.8f));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize with { Z = 1.0f }, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.05f);
        // The speaker is deeper than the slim body, so it sits down in the floor.
        var speaker = SpeakerPart.Broken(w, d.Back, SpeakerPosition with { Y = d.Resting(SpeakerPart.Size.Y, 0.055f) });
        d.PartHints(w, speaker, SpeakerPart.Size);
        DeviceRig.MusicAt(d.Machine, ScreenUpDevice.UnderRoot(SpeakerPosition));

        var cover = d.BackCover(w, Color.FromHex("#2e3a59"), CoverPart.CornerScrews(d.Footprint, 0.16f));
        var coverStage = cover.GetComponent<Stage>()!;
        d.CoverHints(w, cover);
        TutorialHints.Hands(w, d.Back, coverStage, cover.GetComponent<ScrewControl>()!.screwList);
        var swap = d.Swap(w, "Speaker swap", speaker);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
