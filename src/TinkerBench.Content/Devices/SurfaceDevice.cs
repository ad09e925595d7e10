using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Devices repaired at a surface: turned over, the loose back comes off, the surface game runs under a
/// close camera, and the back goes on again. Laptops open their keyboard deck instead.
/// </summary>
public static class SurfaceDevice
{
    /// <summary>Space of a screen-up device's back half once it lies turned over at its bench pose (world up, no turn).</summary>
    public static SurfaceRig BackRig(ScreenUpDevice d) =>
        new(d.Back, DevicePoses.BenchPosition(d.Type) - new Vector3(0, ScreenUpDevice.BackHeight, 0));

    /// <summary>A plain green board lying on a floor, its top at <paramref name="top"/>.</summary>
    public static void Board(World w, Transform parent, Vector3 top, Vector2 size) =>
        Kit.Mesh(w, "Board", parent, MeshFactory.Box(new Vector3(size.X, 0.03f, size.Y)), PartMaterials.Board(w), top - new Vector3(0, 0.015f, 0));

    /// <summary>A small dark chip standing on a board, for a board to read as electronics.</summary>
    public static void Chip(World w, Transform parent, Vector3 onBoard, Vector2 size) =>
        Kit.Mesh(w, "Board chip", parent, MeshFactory.RoundedBox(new Vector3(size.X, 0.04f, size.Y), 0.008f), PartMaterials.BoardChip(w), onBoard + new Vector3(0, 0.02f, 0));

    /// <summary>Cover off, <paramref name="surface"/>'s stage with the camera close on <paramref name="focus"/>, cover on.</summary>
    public static SceneObject Finish(World w, ScreenUpDevice d, Color cover, Stage surface, Vector3 focus)
    {
        var coverStage = d.BackCover(w, cover).GetComponent<Stage>()!;
        DevicePoses.Apply(surface, d.TurnedOver, BackRig(d).CloseCamera(focus));
        d.Machine.stages = [new([coverStage]), new([surface]), new([coverStage])];
        return d.Done();
    }

    /// <summary>An open laptop's base (lid up, keyboard deck loose on top), for a game inside it.</summary>
    public static (SceneObject Root, Machine Machine, SurfaceRig Rig, Cover Deck) Laptop(World w, string name, Color shell)
    {
        var (root, machine) = DeviceRig.Root(w, name, Machine.MachineType.Laptop, false);
        var body = Kit.Empty(w, "Base", root.Transform, OfficeLaptop.BaseCenter).Transform;
        Shell.Tray(w, body, OfficeLaptop.BaseSize, OfficeLaptop.Radius, shell);
        var size = new Vector2(OfficeLaptop.BaseSize.X, OfficeLaptop.BaseSize.Z);
        var deck = CoverPart.BuildUnscrewed(w, body, new Vector3(0, OfficeLaptop.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), size,
            Color.FromHex("#2b2f38"), "Keyboard deck");
        Shell.Round(deck, size, OfficeLaptop.Radius);
        OfficeLaptop.Keys(w, deck.Transform);
        OfficeLaptop.Lid(w, root.Transform);
        var rig = new SurfaceRig(body, WorkshopLayout.LaptopBenchPosition + OfficeLaptop.BaseCenter);
        return (root, machine, rig, deck);
    }

    /// <summary>Deck off, the surface game under a close camera (on <paramref name="focus"/>, or framing the whole base when it is null), deck on.</summary>
    public static SceneObject FinishLaptop(SceneObject root, Machine machine, SurfaceRig rig, Cover deck, Stage surface, Vector3? focus)
    {
        var deckStage = deck.GetComponent<Stage>()!;
        // The deck's second run brings the camera back from the close view.
        DevicePoses.Apply(deckStage, DevicePoses.FaceUp(Machine.MachineType.Laptop));
        var camera = focus is { } f ? rig.CloseCamera(f)
            : rig.Framing(new Vector3(0, Shell.FloorTop(OfficeLaptop.BaseSize), 0), new Vector2(OfficeLaptop.BaseSize.X, OfficeLaptop.BaseSize.Z));
        DevicePoses.Apply(surface, DevicePoses.FaceUp(Machine.MachineType.Laptop), camera);
        machine.stages = [new([deckStage]), new([surface]), new([deckStage])];
        DeviceScrews.FitThreads(root, OfficeLaptop.BaseCenter.Y - OfficeLaptop.BaseSize.Y / 2);
        return root;
    }
}
