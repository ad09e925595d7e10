/*
 * Create hands DeviceTemplate a callback that assembles the phone in a world and sets its repair
 * order. Parts under the cover hang from d.Back and take their heights from one board level; the
 * keypad hangs from the root. The stage list, not the build order, sets the sequence, with the
 * same cover stage on both sides of the soldering.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A slim work phone, locked and flickering: the passcode is typed first; then, under the screwed back, the cracked
/// joints of the screen connector are soldered anew.
/// </summary>
public static class SlimBusinessPhone
{
    public const string Name = "Slim business phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#22223b"), PhoneShape.Slim, Color.FromHex("#c9ada7"));
        var keypadAt = new Vector3(0, PhoneBody.ScreenTop(d), -0.42f);
        var unlock = PasscodeOverlay.Build(w, d.Root.Transform, keypadAt, LockedPhone.KeyPitch, LockedPhone.RowPitch).GetComponent<Stage>()!;
        DevicePoses.Apply(unlock, DevicePoses.FaceUp(d.Type));

        // The board's box is 0.03 thick and placed by its top, so this height rests its underside
        // on the floor.
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, d.Back, new Vector3(0, board, 0.2f), new Vector2(1.1f, 1.9f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(0.25f, board, 0.75f), new Vector2(0.3f, 0.3f));
        Kit.Mesh(w, "Connector", d.Back, MeshFactory.RoundedBox(new Vector3(0.7f, 0.04f, 0.12f), 0.01f), PartMaterials.BoardChip(w),
            new Vector3(0, board + 0.02f, -0.3f));
        // Four joints run across at x -0.3, -0.1, 0.1 and 0.3, then three at z 0.1, 0.3 and 0.5.
        // The corners passed to SolderBoard enclose all seven, so move them along with the pads.
        var pads = new List<Vector3>();
        for (int i = 0; i < 4; i++) pads.Add(new Vector3(-0.3f + 0.2f * i, board + 0.006f, -0.5f));
        for (int i = 0; i < 3; i++) pads.Add(new Vector3(-0.4f, board + 0.006f, 0.1f + 0.2f * i));
        var rig = SurfaceDevice.BackRig(d);
        var solder = SolderBoard.Build(w, rig, pads, new Vector2(-0.55f, -0.7f), new Vector2(0.55f, 0.6f), board);
        DevicePoses.Apply(solder, d.TurnedOver, rig.CloseCamera(new Vector3(0, board, 0)));
        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.16f)).GetComponent<Stage>()!;

        d.Machine.stages = [new([unlock]), new([cover]), new([solder]), new([cover])];
        return d.Done();
    });
}
