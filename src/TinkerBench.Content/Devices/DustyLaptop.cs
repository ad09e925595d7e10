/*
 * Builds the template for a laptop with one cleaning stage under its keyboard deck.
 * SurfaceDevice.Laptop supplies the root, rig and deck; the fan, fins and dust are then placed in
 * the rig's space, with heights counted up from the board, and FinishLaptop joins the stage to the
 * deck.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A laptop whose fan is choked with dust: under the keyboard deck the fan and its cooling fins are blown clean.</summary>
public static class DustyLaptop
{
    public const string Name = "Dusty laptop";
    public static readonly Vector3 FanPosition = new(-0.45f, 0, -0.3f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, rig, deck) = SurfaceDevice.Laptop(w, Name, Color.FromHex("#c8ccd2"));
        var t = rig.Space;
        float board = Shell.FloorTop(OfficeLaptop.BaseSize) + 0.012f;
        SurfaceDevice.Board(w, t, new Vector3(0.35f, board, 0.2f), new Vector2(1.3f, 1.0f));
        SurfaceDevice.Chip(w, t, new Vector3(0.45f, board, 0.3f), new Vector2(0.4f, 0.4f));
        // This is the housing's upper face: the mesh is 0.07 high and centred 0.035 lower, so it
        // stands on the board.
        var fanTop = FanPosition with { Y = board + 0.07f };
        Kit.Mesh(w, "Fan housing", t, MeshFactory.Cylinder(0.36f, 0.07f, 32), PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b")), fanTop - new Vector3(0, 0.035f, 0));
        var blade = PartMaterials.Get(w, "fan blade", Color.FromHex("#5a6170"));
        // Each blade is turned by its share of the circle, then pushed out along that same angle;
        // the two angles must match or the blades no longer point away from the hub. A blade 0.28
        // long centred 0.15 out runs from 0.01 to 0.29.
        for (int i = 0; i < 7; i++)
            Kit.Mesh(w, "Fan blade", t, MeshFactory.RoundedBox(new Vector3(0.28f, 0.012f, 0.07f), 0.01f), blade, fanTop + new Vector3(0, 0.006f, 0),
                new Vector3(0, i * 360f / 7, 0)).Transform.LocalPosition += Vector3.Transform(new Vector3(0.15f, 0, 0), MathX.Euler(0, i * 360f / 7, 0));
        Kit.Mesh(w, "Fan hub", t, MeshFactory.Cylinder(0.08f, 0.03f, 16), PartMaterials.Steel(w), fanTop + new Vector3(0, 0.01f, 0));
        var fin = PartMaterials.Get(w, "cooling fin", Color.FromHex("#b9c2cc"));
        // Fins 0.025 thick at a 0.05 pitch leave equal gaps, from x -1.02 to -0.62.
        for (int i = 0; i < 9; i++)
            Kit.Mesh(w, "Cooling fin", t, MeshFactory.Box(new Vector3(0.025f, 0.06f, 0.3f)), fin, new Vector3(-1.02f + 0.05f * i, board + 0.03f, 0.2f));

        // Three spots lie over the fan, two on the fin tops and two near the board; moving a part
        // means moving its dust too.
        Vector3[] spots =
        [
            fanTop + new Vector3(0.12f, 0.01f, 0.1f), fanTop + new Vector3(-0.15f, 0.01f, -0.05f), fanTop + new Vector3(0.05f, 0.01f, -0.18f),
            new(-0.82f, board + 0.06f, 0.28f), new(-0.9f, board + 0.06f, 0.1f), new(-0.05f, board + 0.01f, -0.45f), new(0.05f, board + 0.01f, 0.35f),
        ];
        var stage = DustSurface.Build(w, rig, spots, new Vector2(-1.05f, -0.7f), new Vector2(0.35f, 0.55f), board + 0.07f);
        FirstMoveHints.Sweep(w, t, stage, spots[0] - new Vector3(0.25f, 0, 0), new Vector3(0.5f, 0, 0));
        // The dust lies over the whole base, so the close view frames all of it.
        return SurfaceDevice.FinishLaptop(root, machine, rig, deck, stage, null);
    });
}
