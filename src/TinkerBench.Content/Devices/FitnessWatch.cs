/*
 * Builds the template for a watch with a soldering job in its back and a strap change on its
 * front. The body is made without straps because StrapPart builds them as a stage of their own.
 * Soldering uses the turned-over pose, since its board hangs on the back, and the straps use the
 * face-up one.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A square fitness watch that lost its heart-rate sensor: under the loose caseback the sensor's joints are soldered;
/// face up again, the sweat-worn straps are changed.
/// </summary>
public static class FitnessWatch
{
    public const string Name = "Fitness watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#80ed99"), Color.FromHex("#22577a"), WatchShape.Square, straps: false);
        float board = d.FloorTop + 0.03f;
        var centre = new Vector3(0, board, 0);
        SurfaceDevice.Board(w, d.Back, centre, new Vector2(1.1f, 1.4f));
        Kit.Mesh(w, "Sensor", d.Back, MeshFactory.Cylinder(0.2f, 0.04f, 24), PartMaterials.BoardChip(w), new Vector3(0, board + 0.02f, 0.25f));
        // The pads mirror each other about x = 0, clear of the sensor, and rise 0.006 above the
        // board.
        var pads = new List<Vector3>
        {
            new(-0.3f, board + 0.006f, -0.2f), new(-0.1f, board + 0.006f, -0.3f), new(0.1f, board + 0.006f, -0.3f), new(0.3f, board + 0.006f, -0.2f),
        };
        var rig = SurfaceDevice.BackRig(d);
        var solder = SolderBoard.Build(w, rig, pads, new Vector2(-0.5f, -0.55f), new Vector2(0.5f, 0.5f), board);
        DevicePoses.Apply(solder, d.TurnedOver, rig.CloseCamera(centre));
        var cover = d.BackCover(w, Color.FromHex("#2d3140")).GetComponent<Stage>()!;
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        DevicePoses.Apply(straps, DevicePoses.FaceUp(d.Type));
        // One cover stage is listed twice, around the soldering, so both entries share the same
        // object and its state.
        d.Machine.stages = [new([cover]), new([solder]), new([cover]), new([straps])];
        return d.Done();
    });
}
