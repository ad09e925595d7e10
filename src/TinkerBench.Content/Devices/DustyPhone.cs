/*
 * Lays out a phone's inside for dust blowing, with the port and speaker holes near the low-z end.
 * Board, chips, port and dust spots are children of d.Back and measure their height from one board
 * level. The dust stage is built on a rig made from the same device, then Finish takes that stage
 * and the cover colour to complete the phone.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A phone that will not charge: pocket lint packs its charging port and speaker, and is blown out under the loose back.</summary>
public static class DustyPhone
{
    public const string Name = "Dusty phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#3d8ee8"));
        var t = d.Back;
        float board = d.FloorTop + 0.03f;
        SurfaceDevice.Board(w, t, new Vector3(0, board, 0.45f), new Vector2(1.1f, 1.6f));
        SurfaceDevice.Chip(w, t, new Vector3(-0.2f, board, 0.6f), new Vector2(0.3f, 0.3f));
        SurfaceDevice.Chip(w, t, new Vector3(0.25f, board, 0.25f), new Vector2(0.22f, 0.16f));
        // The charging port at the bottom edge, with the speaker grille beside it.
        float end = -PhoneBody.Size.Z / 2 + 0.2f;
        Kit.Mesh(w, "Charging port", t, MeshFactory.RoundedBox(new Vector3(0.42f, 0.08f, 0.16f), 0.03f), PartMaterials.Steel(w), new Vector3(0, board + 0.01f, end));
        // The mouth is 0.01 deeper than the port and shifted by 0.005, so it sticks out 0.01 at
        // the outer end and stays flush at the inner one.
        Kit.Mesh(w, "Port mouth", t, MeshFactory.RoundedBox(new Vector3(0.3f, 0.03f, 0.17f), 0.012f), PartMaterials.Slot(w), new Vector3(0, board + 0.03f, end - 0.005f));
        var grille = PartMaterials.Get(w, "grille", Color.FromHex("#23262c"));
        // Integer division splits five holes into a row of three and a row of two: i = 4 gives
        // column 1, row 1, so x is 0.41 and z is end + 0.03.
        for (int i = 0; i < 5; i++)
            Kit.Mesh(w, "Speaker hole", t, MeshFactory.Cylinder(0.025f, 0.02f, 10), grille, new Vector3(0.34f + 0.07f * (i % 3), board, end + 0.05f * (i / 3) - 0.02f));

        Vector3[] spots =
        [
            new(-0.1f, board + 0.06f, end), new(0.12f, board + 0.06f, end + 0.03f), new(0.42f, board + 0.02f, end),
            new(-0.4f, board + 0.01f, end + 0.15f), new(0.2f, board + 0.01f, end + 0.35f), new(-0.25f, board + 0.01f, end + 0.5f),
        ];
        // The bounds leave a margin around the spots, which reach from end to end + 0.5 in z, and
        // the height matches the highest of them.
        var stage = DustSurface.Build(w, SurfaceDevice.BackRig(d), spots, new Vector2(-0.6f, end - 0.15f), new Vector2(0.6f, end + 0.75f), board + 0.06f);
        return SurfaceDevice.Finish(w, d, Color.FromHex("#f4f6f9"), stage, new Vector3(0, board, end + 0.3f));
    });
}
