using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone with a camera island whose main camera died and whose battery swelled: the two screws of the back come out,
/// the camera module and the battery are swapped, the back goes on, and face up the new camera's picture is swiped into focus.
/// </summary>
public static class TripleCameraPhone
{
    public const string Name = "Triple-camera phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#1d3557"), PhoneShape.CameraBump, Color.FromHex("#e5b84a"));
        var battery = BatteryPart.Broken(w, d.Back, new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.55f), PhoneBody.BatterySize);
        var camera = CameraModulePart.BrokenScrewed(w, d.Back, CameraPhone.CameraPosition with { Y = d.Resting(CameraModulePart.Size.Y, 0.04f) });

        float x = PhoneBody.Size.X / 2 - 0.16f, z = PhoneBody.Size.Z / 2 - 0.16f;
        var cover = d.BackCover(w, Color.FromHex("#f2cc8f"), [new(-x, -z), new(x, -z)]);
        PhoneBody.CameraBump(w, cover, new Vector2(CameraPhone.CameraPosition.X, CameraPhone.CameraPosition.Z), Color.FromHex("#2b2d42"), firstLens: true);
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Camera and battery swap", camera, battery);
        var focus = FocusRig.Build(w, d.Root.Transform).GetComponent<Stage>()!;
        DevicePoses.Apply(focus, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage]), new([focus])];
        return d.Done();
    });
}
