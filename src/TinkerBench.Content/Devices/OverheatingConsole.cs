/*
 * Builds the template of a console whose repair is spreading paste on a processor under its back.
 * The point lidTop ties the steps together: the paste surface, the sweep hint and the finishing
 * call all take their position from it.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A console that shuts down when it warms up: under its loose back the processor's paste has dried away, and new paste goes on.</summary>
public static class OverheatingConsole
{
    public const string Name = "Overheating console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#e85d75"));
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, d.Back, new Vector3(0, board, 0.1f), new Vector2(1.5f, 2.3f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(-0.45f, board, -0.75f), new Vector2(0.3f, 0.22f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(0.45f, board, -0.8f), new Vector2(0.2f, 0.34f));
        var chipAt = new Vector3(0, board + ChipPart.Size.Y / 2, 0.35f);
        // The processor is built with the new look and never marked as broken, because only its
        // paste is renewed.
        ChipPart.Build(w, d.Back, PartLook.New).Transform.LocalPosition = chipAt;
        var lidTop = chipAt + new Vector3(0, ChipPart.Size.Y / 2 + 0.011f, 0);
        var rig = SurfaceDevice.BackRig(d);
        var stage = PasteSurface.Build(w, rig, lidTop, new Vector2(0.62f));
        // The hint starts 0.2 left of the centre and travels 0.4, so it stays inside the 0.62 wide
        // paste area.
        FirstMoveHints.Sweep(w, rig.Space, stage, lidTop - new Vector3(0.2f, 0, 0), new Vector3(0.4f, 0, 0));
        return SurfaceDevice.Finish(w, d, Color.FromHex("#f2f5f8"), stage, lidTop);
    });
}
