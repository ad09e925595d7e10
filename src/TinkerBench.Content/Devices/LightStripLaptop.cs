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
    public static readonly Vector2 ChipAt = new(0.82f, 0.47f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.LightStrip, Color.FromHex("#1f2029"), Color.FromHex("#2a2c38"), Color.FromHex("#23262c"), Color.FromHex("#00e5ff"));
        var body = l.Body;
        const float boardThickness = 0.012f;
        float top = OpenLaptop.FloorTop + boardThickness;
        Kit.Mesh(w, "Board", body, MeshFactory.Box(new Vector3(2.3f, boardThickness, 1.55f)), PartMaterials.Board(w),
            new Vector3(0, OpenLaptop.FloorTop + boardThickness / 2, 0.05f));

        var cableStage = FanLaptop.FanCables(w, body, l.Root.Transform, top);
        var paste = l.Paste(w, ChipAt, top);
        return l.Done([cableStage], [paste]);
    });
}
