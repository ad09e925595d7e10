/*
 * Defines the retro handheld as a template whose callback builds it in a given world. Decoration,
 * board, speaker and cover are added to a finished body, and the speaker swap is then framed by
 * opening and closing the same back.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A bonus device: a cream retro handheld with a cherry back. Its crackling speaker is swapped under the screwed back.</summary>
public static class RetroHandheld
{
    public const string Name = "Retro handheld";
    public static readonly Vector3 SpeakerPosition = new(0.4f, 0, -0.75f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#efe4c8"));
        var stripe = PartMaterials.Get(w, "retro stripe", Color.FromHex("#c0325a"));
        // The stripe is 0.01 thick, and raising its centre by 0.005 rests its underside on the
        // front face.
        Kit.Mesh(w, "Stripe", d.Root.Transform, MeshFactory.RoundedBox(new Vector3(1.5f, 0.01f, 0.06f), 0.005f), stripe,
            new Vector3(0, d.FrontY + 0.005f, 1.3f));
        BonusTrim.Glint(w, d.Root.Transform, new Vector3(0, 0.4f, 0), 1);
        Shell.Board(w, d.Back, new Vector3(-0.45f, d.FloorTop + 0.015f, -0.7f), new Vector2(0.6f, 0.9f));
        var speaker = SpeakerPart.Broken(w, d.Back, SpeakerPosition with { Y = d.Resting(SpeakerPart.Size.Y) });
        // The speaker is placed in the back half's coordinates, while the music spot goes through
        // UnderRoot first. Both start from SpeakerPosition, so moving the speaker moves the music
        // with it.
        DeviceRig.MusicAt(d.Machine, ScreenUpDevice.UnderRoot(SpeakerPosition));

        var cover = d.BackCover(w, Color.FromHex("#c0325a"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Speaker swap", speaker);

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
