using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A gaming laptop that overheats: its three fan and power cables came loose. Under the screwed
/// keyboard deck the player plugs each cable into the port of its colour; the fan spins up, then the
/// deck goes back on.
/// </summary>
public static class FanLaptop
{
    public const string Name = "Gaming laptop";
    public static readonly Vector3 FanPosition = new(0.78f, 0, -0.3f);
    public const float FanRadius = 0.3f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine) = DeviceRig.Root(w, Name, Machine.MachineType.Laptop, false);
        var body = Kit.Empty(w, "Base", root.Transform, OfficeLaptop.BaseCenter).Transform;
        Shell.Tray(w, body, OfficeLaptop.BaseSize, OfficeLaptop.Radius, Color.FromHex("#3b3f4a"));
        float floor = Shell.FloorTop(OfficeLaptop.BaseSize);
        const float boardThickness = 0.012f;
        float top = floor + boardThickness;
        Kit.Mesh(w, "Board", body, MeshFactory.Box(new Vector3(2.3f, boardThickness, 1.55f)), PartMaterials.Board(w),
            new Vector3(0, floor + boardThickness / 2, 0.05f));
        Kit.Mesh(w, "Board chip", body, MeshFactory.Box(new Vector3(0.3f, 0.04f, 0.3f)), PartMaterials.BoardChip(w), new Vector3(0.78f, top + 0.02f, 0.45f));

        var bench = DevicePoses.FaceUp(Machine.MachineType.Laptop);
        var cableStage = FanCables(w, body, root.Transform, top);

        var deck = CoverPart.BuildScrewed(w, body, new Vector3(0, OfficeLaptop.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0),
            new Vector2(OfficeLaptop.BaseSize.X, OfficeLaptop.BaseSize.Z), Color.FromHex("#23262c"),
            CoverPart.CornerScrews(new Vector2(OfficeLaptop.BaseSize.X, OfficeLaptop.BaseSize.Z), 0.14f), "Keyboard deck");
        Shell.Round(deck, new Vector2(OfficeLaptop.BaseSize.X, OfficeLaptop.BaseSize.Z), OfficeLaptop.Radius);
        OfficeLaptop.Keys(w, deck.Transform);
        var deckStage = deck.GetComponent<Stage>()!;
        DevicePoses.Apply(deckStage, bench);
        OfficeLaptop.Lid(w, root.Transform);

        machine.stages = [new([deckStage]), new([cableStage]), new([deckStage])];
        DeviceScrews.FitThreads(root, OfficeLaptop.BaseCenter.Y - OfficeLaptop.BaseSize.Y / 2);
        return root;
    });

    /// <summary>
    /// On a laptop base's board (its top at <paramref name="top"/>), three loose cables with their ports and the fan they
    /// power: the cable stage, with the camera over the board and then on the fan as it spins up.
    /// </summary>
    internal static Stage FanCables(World w, Transform body, Transform root, float top)
    {
        var bench = DevicePoses.FaceUp(Machine.MachineType.Laptop);
        var fanWorld = bench.position + OfficeLaptop.BaseCenter + FanPosition;
        var fanCamera = Look(fanWorld + new Vector3(0, 4.2f, -2.6f), fanWorld);
        var fan = FanPart.Build(w, body, FanPosition with { Y = top }, FanRadius, bench, fanCamera);

        var sockets = new[]
        {
            CablePart.Socket(w, body, CableColor.Red, new Vector3(-0.95f, top, 0.5f)),
            CablePart.Socket(w, body, CableColor.Blue, new Vector3(-0.4f, top, 0.5f)),
            CablePart.Socket(w, body, CableColor.Yellow, new Vector3(0.15f, top, 0.5f)),
        };
        // Each header sits behind its own port, and its loose plug lies between them, off to the side:
        // under the low deck no two cables need to lie across each other, and each is a little longer
        // than the way to its own port.
        (CableColor Color, float FixedX, float RestX)[] cables =
        [
            (CableColor.Red, -0.9f, -0.62f),
            (CableColor.Blue, -0.35f, -0.07f),
            (CableColor.Yellow, 0.2f, 0.48f),
        ];
        var list = new List<Cable>();
        var inside = Shell.Inside(OfficeLaptop.BaseSize, OfficeLaptop.Radius);
        for (int i = 0; i < cables.Length; i++)
        {
            var (color, fixedX, restX) = cables[i];
            var rest = CablePart.RestSpot(w, body, new Vector3(restX, top, 0.0f));
            var fixedAt = new Vector3(fixedX, top, -0.58f);
            list.Add(CablePart.Cable(w, body, color, fixedAt, rest, CablePart.Reach(body, fixedAt, [sockets[i]]), top, inside));
        }
        var cableStage = CableStage.Build(w, root, "Fan cables", list, fan);
        var boardWorld = bench.position + OfficeLaptop.BaseCenter + new Vector3(0, 0, 0.05f);
        DevicePoses.Apply(cableStage, bench, Look(boardWorld + new Vector3(0, 6.2f, -2.9f), boardWorld));
        return cableStage;
    }

    /// <summary>
    /// The two points must differ and must not lie straight above one another, or the up axis gives
    /// no definite roll. Both callers step back in z as well as up, which keeps the view slanted.
    /// </summary>
    private static VrellTransform Look(Vector3 from, Vector3 at) => new(from, MathX.LookRotation(at - from, Vector3.UnitY), Vector3.One);
}
