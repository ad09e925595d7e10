using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// An old flip phone found in a damp drawer: its small screen's glass is cracked and swapped face up; under the loose
/// back, rust on the board is burnt off with the laser.
/// </summary>
public static class RustyFlipPhone
{
    public const string Name = "Rusty flip phone";
    public static readonly Vector2 RustSize = new(1.0f, 1.2f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#6d597a"), PhoneShape.Flip, Color.FromHex("#e5b84a"));
        var glass = DeviceRig.StageObject(w, d.Root.Transform, "Glass swap");
        glass.AddComponent<Replacement>().brokenObjects = [PhoneBody.CrackedGlass(w, d, PhoneShape.Flip)];

        float board = d.FloorTop + 0.03f;
        var centre = new Vector3(0, board, 0.3f);
        SurfaceDevice.Board(w, d.Back, centre, RustSize + new Vector2(0.1f));
        SurfaceDevice.Chip(w, d.Back, new Vector3(-0.3f, board, -0.85f), new Vector2(0.3f, 0.2f));
        var rig = SurfaceDevice.BackRig(d);
        var rust = RustSurface.Build(w, rig, centre, RustSize, "Rust on the board");
        DevicePoses.Apply(rust, d.TurnedOver, rig.CloseCamera(centre));
        var cover = d.BackCover(w, Color.FromHex("#e9edf2")).GetComponent<Stage>()!;

        d.Machine.stages = [new([glass]), new([cover]), new([rust]), new([cover])];
        return d.Done();
    });
}
