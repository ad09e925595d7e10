using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A laptop of one of the models with its keyboard deck held by four screws, for games inside the base: the
/// deck's stage, run first and last, brings the bench view back; what lies under it is built in <see cref="Body"/>.
/// </summary>
public sealed class OpenLaptop
{
    public static readonly Vector3 BaseSize = OfficeLaptop.BaseSize;

    public OpenLaptop(World w, string name, LaptopStyle style, Color shell, Color lid, Color deck, Color accent)
    {
        (Root, Machine) = DeviceRig.Root(w, name, Machine.MachineType.Laptop, false);
        Body = Kit.Empty(w, "Base", Root.Transform, OfficeLaptop.BaseCenter).Transform;
        Shell.Tray(w, Body, BaseSize, OfficeLaptop.Radius, shell);
        LaptopTrim.OnBase(w, Body, BaseSize, style, accent);
        var footprint = new Vector2(BaseSize.X, BaseSize.Z);
        Deck = CoverPart.BuildScrewed(w, Body, new Vector3(0, BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), footprint, deck,
            CoverPart.CornerScrews(footprint, 0.14f), "Keyboard deck");
        Shell.Round(Deck, footprint, OfficeLaptop.Radius);
        OfficeLaptop.Keys(w, Deck.Transform, LaptopTrim.Keycaps(w, style, accent));
        DevicePoses.Apply(DeckStage, Bench);
        OfficeLaptop.Lid(w, Root.Transform, lid, style, accent);
        Rig = new SurfaceRig(Body, WorkshopLayout.LaptopBenchPosition + OfficeLaptop.BaseCenter);
    }

    public SceneObject Root { get; }
    public Machine Machine { get; }
    /// <summary>The base: its floor's top is at <see cref="FloorTop"/>.</summary>
    public Transform Body { get; }
    public Cover Deck { get; }
    public Stage DeckStage => Deck.GetComponent<Stage>()!;
    public SurfaceRig Rig { get; }
    public static float FloorTop => Shell.FloorTop(BaseSize);
    public static VrellTransform Bench => DevicePoses.FaceUp(Machine.MachineType.Laptop);

    /// <summary>The world point of a base-local point while the laptop stands at the bench.</summary>
    public static Vector3 World(Vector3 local) => DevicePoses.BenchPosition(Machine.MachineType.Laptop) + OfficeLaptop.BaseCenter + local;

    /// <summary>A processor on the base at <paramref name="at"/> (x, z; standing on <paramref name="floor"/>) whose dried paste is renewed under a close camera: its stage.</summary>
    public Stage Paste(World w, Vector2 at, float floor)
    {
        var chipAt = new Vector3(at.X, floor + ChipPart.Size.Y / 2, at.Y);
        ChipPart.Build(w, Body, PartLook.New).Transform.LocalPosition = chipAt;
        var lidTop = chipAt + new Vector3(0, ChipPart.Size.Y / 2 + 0.011f, 0);
        var paste = PasteSurface.Build(w, Rig, lidTop, new Vector2(0.62f));
        DevicePoses.Apply(paste, Bench, Rig.CloseCamera(lidTop));
        return paste;
    }

    /// <summary>Deck off, the <paramref name="inner"/> groups in order, deck on.</summary>
    public SceneObject Done(params Stage[][] inner)
    {
        Machine.stages = [new([DeckStage]), .. inner.Select(g => new Machine.Stages([.. g])), new([DeckStage])];
        DeviceScrews.FitThreads(Root, OfficeLaptop.BaseCenter.Y - BaseSize.Y / 2);
        return Root;
    }
}
