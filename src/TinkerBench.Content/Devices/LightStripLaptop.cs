using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A gaming laptop with a light strip that shuts down mid-game: under the screwed deck its three fan and power cables
/// are plugged back by colour and the fan spins up; then the processor gets new thermal paste.
/// </summary>
public static class LightStripLaptop
{
    public const string Name = "Light-strip laptop";
    public static readonly Vector3 FanPosition = new(0.78f, 0, -0.3f);
    public static readonly Vector3 ChipPosition = new(0.82f, 0, 0.47f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.LightStrip, Color.FromHex("#1f2029"), Color.FromHex("#2a2c38"), Color.FromHex("#23262c"), Color.FromHex("#00e5ff"));
        var body = l.Body;
        const float boardThickness = 0.012f;
        float top = OpenLaptop.FloorTop + boardThickness;
        Kit.Mesh(w, "Board", body, MeshFactory.Box(new Vector3(2.3f, boardThickness, 1.55f)), PartMaterials.Board(w),
            new Vector3(0, OpenLaptop.FloorTop + boardThickness / 2, 0.05f));

        var fanWorld = OpenLaptop.World(FanPosition);
        var fan = FanPart.Build(w, body, FanPosition with { Y = top }, FanLaptop.FanRadius, OpenLaptop.Bench, Look(fanWorld + new Vector3(0, 4.2f, -2.6f), fanWorld));
        var sockets = new[]
        {
            CablePart.Socket(w, body, CableColor.Red, new Vector3(-0.95f, top, 0.5f)),
            CablePart.Socket(w, body, CableColor.Blue, new Vector3(-0.4f, top, 0.5f)),
            CablePart.Socket(w, body, CableColor.Yellow, new Vector3(0.15f, top, 0.5f)),
        };
        // As in the other gaming laptop: each header behind its own port, its loose plug between them.
        (CableColor Color, float FixedX, float RestX)[] cables = [(CableColor.Red, -0.9f, -0.62f), (CableColor.Blue, -0.35f, -0.07f), (CableColor.Yellow, 0.2f, 0.48f)];
        var list = new List<Cable>();
        var inside = Shell.Inside(OpenLaptop.BaseSize, OfficeLaptop.Radius);
        for (int i = 0; i < cables.Length; i++)
        {
            var (color, fixedX, restX) = cables[i];
            var rest = CablePart.RestSpot(w, body, new Vector3(restX, top, 0.0f));
            var fixedAt = new Vector3(fixedX, top, -0.58f);
            list.Add(CablePart.Cable(w, body, color, fixedAt, rest, CablePart.Reach(body, fixedAt, [sockets[i]]), top, inside));
        }
        var cableStage = CableStage.Build(w, l.Root.Transform, "Fan cables", list, fan);
        var boardWorld = OpenLaptop.World(new Vector3(0, 0, 0.05f));
        DevicePoses.Apply(cableStage, OpenLaptop.Bench, Look(boardWorld + new Vector3(0, 6.2f, -2.9f), boardWorld));

        var chipAt = ChipPosition with { Y = top + ChipPart.Size.Y / 2 };
        ChipPart.Build(w, body, PartLook.New).Transform.LocalPosition = chipAt;
        var lidTop = chipAt + new Vector3(0, ChipPart.Size.Y / 2 + 0.011f, 0);
        var paste = PasteSurface.Build(w, l.Rig, lidTop, new Vector2(0.62f));
        DevicePoses.Apply(paste, OpenLaptop.Bench, l.Rig.CloseCamera(lidTop));
        return l.Done([cableStage], [paste]);
    });

    private static VrellTransform Look(Vector3 from, Vector3 at) => new(from, MathX.LookRotation(at - from, Vector3.UnitY), Vector3.One);
}
