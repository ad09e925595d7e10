/*
 * Builds the template for a handheld repair by passing a delegate that assembles the whole device
 * in the given world. The delegate shares one body `d`: the board, speaker and back cover hang on
 * it, while the dust and protector become stages with their own poses. Nothing is played in the
 * order it is built; the `stages` list at the end sets the sequence.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld with shoulder buttons back from a beach holiday: under the screwed back, sand is blown off the board, then
/// the crackling speaker, held by its own screws, is swapped; face up again, its sandblasted protector is replaced.
/// </summary>
public static class TravelHandheld
{
    public const string Name = "Travel handheld";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.BuildWithShoulders(w, Name, Color.FromHex("#ffbe0b"), Color.FromHex("#3a86ff"));
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, d.Back, new Vector3(0, board, 0.45f), new Vector2(1.5f, 1.3f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(-0.35f, board, 0.55f), new Vector2(0.4f, 0.3f));
        // The first spot sits 0.05 above the board because it lies over the chip, at the same x
        // and z; the others sit 0.01 above bare board. All must stay inside the rectangle given to
        // `DustSurface.Build`, x -0.7 to 0.7 and z -0.1 to 1.0.
        Vector3[] spots =
        [
            new(-0.35f, board + 0.05f, 0.55f), new(0.2f, board + 0.01f, 0.3f), new(0.45f, board + 0.01f, 0.75f),
            new(-0.5f, board + 0.01f, 0.15f), new(0.05f, board + 0.01f, 0.85f), new(-0.55f, board + 0.01f, 0.85f),
            new(0.55f, board + 0.01f, 0.05f), new(-0.1f, board + 0.01f, 0.05f),
        ];
        var rig = SurfaceDevice.BackRig(d);
        var dust = DustSurface.Build(w, rig, spots, new Vector2(-0.7f, -0.1f), new Vector2(0.7f, 1.0f), board + 0.05f);
        DevicePoses.Apply(dust, d.TurnedOver, rig.CloseCamera(new Vector3(0, board, 0.45f)));

        var speaker = SpeakerPart.Broken(w, d.Back, HandheldConsole.SpeakerPosition with { Y = d.Resting(SpeakerPart.Size.Y) });
        DeviceScrews.HoldWithScrews(w, speaker, SpeakerPart.Size, DeviceScrews.OppositeCorners(SpeakerPart.Size));
        DeviceRig.MusicAt(d.Machine, ScreenUpDevice.UnderRoot(HandheldConsole.SpeakerPosition));
        var swap = d.Swap(w, "Speaker swap", speaker);
        var cover = d.BackCover(w, Color.FromHex("#2e3a59"), CoverPart.CornerScrews(d.Footprint, 0.2f)).GetComponent<Stage>()!;
        // Parented to the root rather than `d.Back`, as it lies on the screen side, 0.006 above
        // the glass and 0.1 larger than the screen each way.
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, HandheldBody.ScreenTop + 0.006f, HandheldBody.ScreenZ),
            HandheldBody.ScreenSize + new Vector2(0.1f), [new(0.2f, -0.1f), new(-0.25f, 0.12f)]).GetComponent<Stage>()!;
        DevicePoses.Apply(protector, DevicePoses.FaceUp(d.Type));
        // The same cover stage is listed twice, once to open the back and once to close it, so the
        // dust and speaker stages must stay between the two.
        d.Machine.stages = [new([cover]), new([dust]), new([swap]), new([cover]), new([protector])];
        return d.Done();
    });
}
