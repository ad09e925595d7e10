/*
 * Assembles a handheld repair inside the delegate of its template: a protector on the screen side,
 * then a board with two chips and six solder pads behind a screwless back cover. The pads, the
 * board height and the close camera share one set of coordinates, so moving the board means moving
 * them together. The `stages` list, not the build order, decides what is played when.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A twin-stick handheld whose sticks drift: its bubbled protector is replaced first; under the loose back, the stick
/// board's cracked joints are soldered.
/// </summary>
public static class TwinStickConsole
{
    public const string Name = "Twin-stick console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.BuildWithShoulders(w, Name, Color.FromHex("#f1faee"), Color.FromHex("#e63946"));
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, HandheldBody.ScreenTop + 0.006f, HandheldBody.ScreenZ),
            HandheldBody.ScreenSize + new Vector2(0.1f), [new(0.25f, 0.1f), new(-0.3f, -0.12f)]).GetComponent<Stage>()!;

        float board = d.FloorTop + 0.03f;
        var centre = new Vector3(0, board, -0.2f);
        SurfaceDevice.Board(w, d.Back, centre, new Vector2(1.5f, 2.0f));
        foreach (float x in new[] { -0.45f, 0.45f })
            SurfaceDevice.Chip(w, d.Back, new Vector3(x, board, -0.2f), new Vector2(0.3f, 0.3f));
        var pads = new List<Vector3>();
        // Three pads per chip, 0.2 apart and centred on it: x = -0.45 gives -0.65, -0.45 and
        // -0.25. At z -0.55 they clear the chips, whose edge is at -0.35, and stay inside the
        // solder area passed below.
        foreach (float x in new[] { -0.45f, 0.45f })
            for (int i = 0; i < 3; i++) pads.Add(new Vector3(x - 0.2f + 0.2f * i, board + 0.006f, -0.55f));
        var rig = SurfaceDevice.BackRig(d);
        var solder = SolderBoard.Build(w, rig, pads, new Vector2(-0.7f, -0.8f), new Vector2(0.7f, 0.3f), board);
        DevicePoses.Apply(solder, d.TurnedOver, rig.CloseCamera(centre));
        var cover = d.BackCover(w, Color.FromHex("#1d3557")).GetComponent<Stage>()!;
        // One cover stage serves both opening and closing, around the soldering.
        d.Machine.stages = [new([protector]), new([cover]), new([solder]), new([cover])];
        return d.Done();
    });
}
