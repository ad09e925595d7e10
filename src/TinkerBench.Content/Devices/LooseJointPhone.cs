/*
 * Builds the template of a phone whose repair is one soldering stage on a board under its back.
 * Every height is derived from the board's top, and the finished stage goes to
 * SurfaceDevice.Finish, which completes the device.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A phone whose screen flickers: the screen connector's joints have cracked, and each is soldered anew under the loose back.</summary>
public static class LooseJointPhone
{
    public const string Name = "Loose joint phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#8e5bd8"));
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, d.Back, new Vector3(0, board, 0.2f), new Vector2(1.1f, 1.9f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(-0.25f, board, 0.75f), new Vector2(0.34f, 0.34f));
        Kit.Mesh(w, "Connector", d.Back, MeshFactory.RoundedBox(new Vector3(0.8f, 0.05f, 0.14f), 0.01f), PartMaterials.BoardChip(w),
            new Vector3(0, board + 0.025f, 0.05f));
        var pads = new List<Vector3>();
        // Five pads run from x -0.4 to 0.4 at z -0.12, which is 0.1 past the connector's edge at z
        // -0.02.
        for (int i = 0; i < 5; i++) pads.Add(new Vector3(-0.4f + 0.2f * i, board + 0.006f, -0.12f));
        pads.Add(new Vector3(0.3f, board + 0.006f, 0.45f));
        pads.Add(new Vector3(0.3f, board + 0.006f, 0.65f));
        // The two corner vectors enclose all seven pads; a pad moved or added should stay between
        // them.
        var stage = SolderBoard.Build(w, SurfaceDevice.BackRig(d), pads, new Vector2(-0.55f, -0.35f), new Vector2(0.55f, 0.8f), board);
        return SurfaceDevice.Finish(w, d, Color.FromHex("#f2f5f8"), stage, new Vector3(0, board, 0.2f));
    });
}
