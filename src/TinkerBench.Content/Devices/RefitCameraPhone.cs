using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone with a broken camera: the screwed back comes off, the camera module is swapped and the back
/// goes on again; the cap that protects the new lens is rubbed off, and the picture is swiped into focus.
/// </summary>
public static class RefitCameraPhone
{
    public const string Name = "Refit camera phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#81b29a"));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.55f);
        var camera = CameraModulePart.BrokenScrewed(w, d.Back, CameraPhone.CameraPosition with { Y = d.Resting(CameraModulePart.Size.Y, 0.04f) });

        float x = PhoneBody.Size.X / 2 - 0.16f, z = PhoneBody.Size.Z / 2 - 0.16f;
        var cover = d.BackCover(w, Color.FromHex("#f2cc8f"), [new(-x, -z), new(x, -z)]);
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Camera swap", camera);
        // The new camera sits under the cover's lens window, where its cap is.
        var cap = LensCap.OnCover(w, cover, new Vector2(CameraPhone.CameraPosition.X, CameraPhone.CameraPosition.Z)).GetComponent<Stage>()!;
        DevicePoses.Apply(cap, d.TurnedOver);
        var focus = FocusRig.Build(w, d.Root.Transform).GetComponent<Stage>()!;
        DevicePoses.Apply(focus, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage]), new([cap]), new([focus])];
        return d.Done();
    });
}
