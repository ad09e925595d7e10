using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld console repaired before, badly: its red and blue cables were plugged in crossed, each in
/// the other's port; only the green one is right. The player parks one plug in the spare port to
/// untangle them.
/// </summary>
public static class CrossedConsole
{
    public const string Name = "Crossed console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#7bc67b"));
        var stage = Crossed(w, d);
        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.2f));
        var coverStage = cover.GetComponent<Stage>()!;
        d.Machine.stages = [new([coverStage]), new([stage]), new([coverStage])];
        return d.Done();
    });

    /// <summary>On a handheld's board, green already right and red and blue crossed, with a spare port: the cable stage, turned over under a close camera.</summary>
    internal static Stage Crossed(World w, ScreenUpDevice d)
    {
        float floor = d.FloorTop;
        const float boardThickness = 0.012f;
        float top = floor + boardThickness;
        Kit.Mesh(w, "Board", d.Back, MeshFactory.Box(new Vector3(1.55f, boardThickness, 2.5f)), PartMaterials.Board(w),
            new Vector3(0, floor + boardThickness / 2, 0.05f));

        var red = CablePart.Socket(w, d.Back, CableColor.Red, new Vector3(-0.5f, top, 0.95f));
        var blue = CablePart.Socket(w, d.Back, CableColor.Blue, new Vector3(0, top, 0.95f));
        var green = CablePart.Socket(w, d.Back, CableColor.Green, new Vector3(0.5f, top, 0.95f));
        var spare = CablePart.Socket(w, d.Back, CableColor.White, new Vector3(0.5f, top, 0.2f), led: false);
        Socket[] ports = [red, blue, green, spare];
        var inside = Shell.Inside(d.Size, d.Radius);
        Cable Make(CableColor color, float fixedX, Socket start, bool done = false)
        {
            var fixedAt = new Vector3(fixedX, top, -0.75f);
            // The green one is right and stays; the crossed two must reach any port.
            var reach = CablePart.Reach(d.Back, fixedAt, done ? [start] : ports);
            return CablePart.Cable(w, d.Back, color, fixedAt, start, reach, top, inside, completed: done);
        }
        var cables = new List<Cable>
        {
            Make(CableColor.Green, 0.45f, green, done: true),
            Make(CableColor.Red, 0f, blue),
            Make(CableColor.Blue, -0.5f, red),
        };
        var stage = CableStage.Build(w, d.Root.Transform, "Crossed cables", cables);
        DevicePoses.Apply(stage, d.TurnedOver, DevicePoses.CloseCamera);
        return stage;
    }
}
