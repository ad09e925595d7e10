/*
 * Create supplies the callback that builds the phone with two separate jobs, one on the root's
 * screen side and one inside d.Back. The port, its dust and the close camera are placed from the
 * same two values, board for height and end for z, so they move together. The stage list runs the
 * protector first and uses one cover stage twice, around the dust.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A slim phone that charges only now and then: its scratched screen protector is replaced first; then, under the loose
/// back, lint is blown out of the charging port.
/// </summary>
public static class SlimPhone
{
    public const string Name = "Slim phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#d8c3a5"), PhoneShape.Slim, Color.FromHex("#8e8d8a"));
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, PhoneBody.ScreenTop(d) + 0.002f, 0), PhoneBody.SlimScreenSize + new Vector2(0.02f),
            [new(0.3f, 0.7f), new(-0.25f, -0.5f)]).GetComponent<Stage>()!;

        var t = d.Back;
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, t, new Vector3(0, board, 0.3f), new Vector2(1.1f, 1.9f));
        SurfaceDevice.Chip(w, t, new Vector3(0.2f, board, 0.7f), new Vector2(0.34f, 0.26f));
        float end = -PhoneBody.Size.Z / 2 + 0.2f;
        Kit.Mesh(w, "Charging port", t, MeshFactory.RoundedBox(new Vector3(0.42f, 0.06f, 0.16f), 0.025f), PartMaterials.Steel(w), new Vector3(0, board + 0.01f, end));
        // The mouth is 0.01 deeper than the port and shifted by 0.005, so it stands 0.01 proud at
        // the outer end and is flush at the inner one.
        Kit.Mesh(w, "Port mouth", t, MeshFactory.RoundedBox(new Vector3(0.3f, 0.025f, 0.17f), 0.01f), PartMaterials.Slot(w), new Vector3(0, board + 0.025f, end - 0.005f));
        // The port's top is at board + 0.04, so the first two spots sit 0.01 above it; the other
        // three lie 0.01 above the board.
        Vector3[] spots =
        [
            new(-0.08f, board + 0.05f, end), new(0.12f, board + 0.05f, end + 0.02f), new(-0.35f, board + 0.01f, end + 0.2f),
            new(0.3f, board + 0.01f, end + 0.4f), new(-0.15f, board + 0.01f, end + 0.6f),
        ];
        var dust = DustSurface.Build(w, SurfaceDevice.BackRig(d), spots, new Vector2(-0.6f, end - 0.15f), new Vector2(0.6f, end + 0.75f), board + 0.05f);
        // The focus at end + 0.3 is the middle of the dust area, which runs from end - 0.15 to end
        // + 0.75.
        DevicePoses.Apply(dust, d.TurnedOver, SurfaceDevice.BackRig(d).CloseCamera(new Vector3(0, board, end + 0.3f)));
        var cover = d.BackCover(w, Color.FromHex("#3d405b")).GetComponent<Stage>()!;

        d.Machine.stages = [new([protector]), new([cover]), new([dust]), new([cover])];
        return d.Done();
    });
}
