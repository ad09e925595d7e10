/*
 * Builds the template for a laptop repaired in two stages, soldering and then leg straightening,
 * both on one board in the base. The board's top is worked out first, because the connector, the
 * pads and the chip take their heights from it. Each stage gets the same bench pose but its own
 * close camera.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A 2-in-1 laptop whose pen and touch stopped answering: under the screwed deck the digitiser's cracked joints are
/// soldered, then the bent legs of its controller chip are straightened.
/// </summary>
public static class DrawingLaptop
{
    public const string Name = "Drawing laptop";
    public static readonly Vector3 ChipPosition = new(0.4f, 0, 0.15f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.Convertible, Color.FromHex("#2a9d8f"), Color.FromHex("#264653"), Color.FromHex("#e9edf2"), Color.FromHex("#e9c46a"));
        var body = l.Body;
        float floor = OpenLaptop.FloorTop;
        ChipLegsPart.Board(w, body, new Vector3(0, floor + 0.015f, 0.1f), new Vector2(2.2f, 1.3f));
        float board = floor + 0.03f;
        Kit.Mesh(w, "Connector", body, MeshFactory.RoundedBox(new Vector3(0.14f, 0.05f, 0.8f), 0.01f), PartMaterials.BoardChip(w), new Vector3(-0.85f, board + 0.025f, 0.1f));
        var pads = new List<Vector3>();
        // The loop sets pads at z -0.2, 0, 0.2 and 0.4 along the connector's edge. Like the two
        // added after it, they lie inside the x, z rectangle handed to SolderBoard.Build.
        for (int i = 0; i < 4; i++) pads.Add(new Vector3(-0.65f, board + 0.006f, -0.2f + 0.2f * i));
        pads.Add(new Vector3(-0.35f, board + 0.006f, -0.4f));
        pads.Add(new Vector3(-0.15f, board + 0.006f, -0.4f));
        var solder = SolderBoard.Build(w, l.Rig, pads, new Vector2(-1.0f, -0.6f), new Vector2(-0.05f, 0.6f), board);
        DevicePoses.Apply(solder, OpenLaptop.Bench, l.Rig.CloseCamera(new Vector3(-0.5f, board, 0.05f)));

        // ChipPosition holds no height, so Y is filled in here: half the part's height above the
        // board, less 0.015.
        var at = ChipPosition with { Y = floor + 0.03f + ChipLegsPart.Size.Y / 2 - 0.015f };
        var legs = ChipLegsPart.Build(w, body, l.Root.Transform, at, [new(0, 0), new(1, 3), new(2, 1), new(3, 2)]);
        DevicePoses.Apply(legs, OpenLaptop.Bench, ChipLegsPart.CloseCamera(OpenLaptop.World(at)));
        return l.Done([solder], [legs]);
    });
}
