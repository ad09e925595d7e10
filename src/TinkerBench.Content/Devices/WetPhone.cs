/*
 * Hands one centre point to the board, the rust surface and the finishing step, so that all three
 * stay lined up under the phone's back.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A phone dropped in water: rust creeps over its board under the loose back, and the laser burns it off.</summary>
public static class WetPhone
{
    public const string Name = "Water-damaged phone";
    public static readonly Vector2 BoardSize = new(1.1f, 1.5f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#2fbf71"));
        float board = d.FloorTop + 0.03f;
        var centre = new Vector3(0, board, 0.35f);
        // The board is 0.1 larger than the rust each way, 1.2 by 1.6, which leaves a margin of
        // 0.05 around it.
        SurfaceDevice.Board(w, d.Back, centre, BoardSize + new Vector2(0.1f));
        // Both chips lie clear of the rust, whose near edge is at z = 0.35 - 0.75 = -0.4.
        SurfaceDevice.Chip(w, d.Back, new Vector3(-0.3f, board, -0.75f), new Vector2(0.3f, 0.2f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(0.3f, board, -0.8f), new Vector2(0.2f, 0.2f));
        var stage = RustSurface.Build(w, SurfaceDevice.BackRig(d), centre, BoardSize, "Rust on the board");
        return SurfaceDevice.Finish(w, d, Color.FromHex("#f2f5f8"), stage, centre);
    });
}
