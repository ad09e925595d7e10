/*
 * Assembles a console template whose solder surface lies in the back half, then hands its stage to
 * SurfaceDevice.Finish, which runs it between two passes of the cover stage.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A console whose buttons stopped answering: the button board's chip has lifted off its pads, and each leg is soldered down again.</summary>
public static class SilentConsole
{
    public const string Name = "Silent console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#ffd23f"));
        // Height of the board's top: the board is 0.03 thick, so its underside rests on the tray
        // floor.
        float board = d.FloorTop + 0.03f;
        var centre = new Vector3(0, board, -0.1f);
        SurfaceDevice.Board(w, d.Back, centre, new Vector2(1.5f, 2.0f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(0, board, -0.1f), new Vector2(0.5f, 0.36f));
        var pads = new List<Vector3>();
        // Pads stand at x -0.3, -0.1, 0.1 and 0.3, in rows 0.35 either side of the chip's centre,
        // clear of its 0.18 half-depth.
        for (int i = 0; i < 4; i++)
        {
            pads.Add(new Vector3(-0.3f + 0.2f * i, board + 0.006f, -0.45f));
            pads.Add(new Vector3(-0.3f + 0.2f * i, board + 0.006f, 0.25f));
        }
        var rig = SurfaceDevice.BackRig(d);
        var stage = SolderBoard.Build(w, rig, pads, new Vector2(-0.6f, -0.7f), new Vector2(0.6f, 0.55f), board);
        FirstMoveHints.Hand(w, rig.Space, stage, pads[0]);
        return SurfaceDevice.Finish(w, d, Color.FromHex("#2d3140"), stage, centre);
    });
}
