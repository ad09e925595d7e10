/*
 * Create supplies the callback that fits a fan, fins and a board into an OpenLaptop body and adds
 * two jobs, dust and paste. Heights inside build on one board level, so the dust stays on its
 * parts if that level changes. OpenLaptop provides the rig and the paste stage, and its Done
 * receives the stages in repair order.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A 2-in-1 laptop that runs hot on the sofa: under the screwed keyboard deck the fan and its fins are blown clean,
/// then the processor gets new thermal paste.
/// </summary>
public static class TabletLaptop
{
    public const string Name = "Tablet laptop";
    public static readonly Vector3 FanPosition = new(-0.45f, 0, -0.3f);
    /// <summary>
    /// At x 0.62 the chip lies beyond the dust area, which ends at x 0.35.
    /// </summary>
    public static readonly Vector2 ChipAt = new(0.62f, 0.25f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.Convertible, Color.FromHex("#cdd7e0"), Color.FromHex("#5c7aa3"), Color.FromHex("#5aa9e6"), Color.FromHex("#f2a541"));
        var t = l.Body;
        float board = OpenLaptop.FloorTop + 0.012f;
        SurfaceDevice.Board(w, t, new Vector3(0.35f, board, 0.2f), new Vector2(1.3f, 1.0f));
        // FanPosition's zero height is replaced here: the housing is 0.07 tall, so its top is that
        // far above the board.
        var fanTop = FanPosition with { Y = board + 0.07f };
        Kit.Mesh(w, "Fan housing", t, MeshFactory.Cylinder(0.36f, 0.07f, 32), PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b")), fanTop - new Vector3(0, 0.035f, 0));
        Kit.Mesh(w, "Fan hub", t, MeshFactory.Cylinder(0.08f, 0.03f, 16), PartMaterials.Steel(w), fanTop + new Vector3(0, 0.01f, 0));
        var fin = PartMaterials.Get(w, "cooling fin", Color.FromHex("#b9c2cc"));
        for (int i = 0; i < 9; i++)
            Kit.Mesh(w, "Cooling fin", t, MeshFactory.Box(new Vector3(0.025f, 0.06f, 0.3f)), fin, new Vector3(-1.02f + 0.05f * i, board + 0.03f, 0.2f));
        // Two spots lie 0.01 above the fan housing, one is level with the fins' tops at board +
        // 0.06, and two are low beside them.
        Vector3[] spots =
        [
            fanTop + new Vector3(0.12f, 0.01f, 0.1f), fanTop + new Vector3(-0.15f, 0.01f, -0.05f),
            new(-0.85f, board + 0.06f, 0.25f), new(-0.05f, board + 0.01f, -0.45f), new(0.0f, board + 0.01f, 0.4f),
        ];
        var dust = DustSurface.Build(w, l.Rig, spots, new Vector2(-1.05f, -0.7f), new Vector2(0.35f, 0.55f), board + 0.07f);
        // The dust area is 1.4 by 1.25, so the camera frames the whole base instead of closing in
        // on one point.
        DevicePoses.Apply(dust, OpenLaptop.Bench, l.Rig.Framing(new Vector3(0, OpenLaptop.FloorTop, 0), new Vector2(OpenLaptop.BaseSize.X, OpenLaptop.BaseSize.Z)));

        var paste = l.Paste(w, ChipAt, board);
        return l.Done([dust], [paste]);
    });
}
