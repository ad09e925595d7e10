using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone that was dropped and went dark: its display and battery ribbons popped out of their
/// connectors. Turned over with its back off, the player reseats both flat ribbons, then the back goes on.
/// </summary>
public static class RibbonPhone
{
    public const string Name = "Dark phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#f2a541"));
        float floor = d.FloorTop;
        const float boardThickness = 0.012f;
        float top = floor + boardThickness;
        Kit.Mesh(w, "Board", d.Back, MeshFactory.Box(new Vector3(1.2f, boardThickness, 1.3f)), PartMaterials.Board(w),
            new Vector3(0, floor + boardThickness / 2, 0.65f));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize with { Z = 1.1f }, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.8f);

        var display = CablePart.Socket(w, d.Back, CableColor.Blue, new Vector3(0.3f, top, 1.12f), wide: true);
        var power = CablePart.Socket(w, d.Back, CableColor.Green, new Vector3(-0.3f, top, 1.12f), wide: true);
        // Each ribbon lies popped out just in front of its own connector; a flat ribbon has little slack to fold.
        var cables = new List<Cable>();
        var inside = Shell.Inside(d.Size, d.Radius);
        foreach (var (color, x, port) in new[] { (CableColor.Blue, 0.3f, display), (CableColor.Green, -0.3f, power) })
        {
            var loose = CablePart.RestSpot(w, d.Back, new Vector3(x, top, 0.75f));
            var fixedAt = new Vector3(x * 1.4f, top, 0.04f);
            cables.Add(CablePart.Cable(w, d.Back, color, fixedAt, loose, CablePart.Reach(d.Back, fixedAt, [port], slack: 0.95f, ribbon: true), top, inside, ribbon: true));
        }
        var stage = CableStage.Build(w, d.Root.Transform, "Ribbons", cables);
        FirstMoveHints.Hand(w, d.Back, stage, cables[0].movingPlug!.SceneObject);
        DevicePoses.Apply(stage, d.TurnedOver, DevicePoses.CloseCamera);

        var cover = d.BackCover(w, Color.FromHex("#e9edf2"));
        var coverStage = cover.GetComponent<Stage>()!;
        d.Machine.stages = [new([coverStage]), new([stage]), new([coverStage])];
        return d.Done();
    });
}
