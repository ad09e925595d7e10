/*
 * Builds a laptop whose single inner job is pasting one chip. SurfaceDevice.Laptop supplies the
 * root, machine, rig and deck; the board, fan and chips go into the rig's space, and FinishLaptop
 * joins the paste stage with the deck at the end.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A laptop that runs hot: under the keyboard deck the processor needs new thermal paste.</summary>
public static class HotLaptop
{
    public const string Name = "Hot laptop";
    public static readonly Vector3 ChipPosition = new(0.35f, 0, 0.15f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, rig, deck) = SurfaceDevice.Laptop(w, Name, Color.FromHex("#9aa6b5"));
        float board = Shell.FloorTop(OfficeLaptop.BaseSize) + 0.012f;
        SurfaceDevice.Board(w, rig.Space, new Vector3(0, board, 0.2f), new Vector2(2.1f, 1.0f));
        Kit.Mesh(w, "Fan", rig.Space, MeshFactory.Cylinder(0.26f, 0.06f, 28), PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b")),
            new Vector3(-0.6f, board + 0.03f, -0.45f));
        SurfaceDevice.Chip(w, rig.Space, new Vector3(-0.45f, board, 0.35f), new Vector2(0.3f, 0.3f));
        // The chip is placed by its centre, so half its height is added to rest it on the board.
        var chipAt = ChipPosition with { Y = board + ChipPart.Size.Y / 2 };
        ChipPart.Build(w, rig.Space, PartLook.New).Transform.LocalPosition = chipAt;
        // This point, 0.011 above the chip's top face, is both where the paste surface is built
        // and the position handed to FinishLaptop, so moving ChipPosition moves both.
        var lidTop = chipAt + new Vector3(0, ChipPart.Size.Y / 2 + 0.011f, 0);
        var stage = PasteSurface.Build(w, rig, lidTop, new Vector2(0.62f));
        return SurfaceDevice.FinishLaptop(root, machine, rig, deck, stage, lidTop);
    });
}
