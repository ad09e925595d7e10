using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A camera-island phone back from a shoot with no signal and a scuffed protector: the SIM tray is pulled to reseat
/// the card, the protector replaced and its bubbles pressed out; turned over, the cap left on the main lens is rubbed
/// loose; face up, the picture is focused.
/// </summary>
public static class ProCameraPhone
{
    public const string Name = "Pro camera phone";
    public static readonly Vector2[] Bubbles = [new(0.3f, 0.6f), new(-0.3f, 0.1f), new(0.2f, -0.7f)];

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#adb5bd"), PhoneShape.CameraBump, Color.FromHex("#495057"));
        var t = d.Root.Transform;
        var sim = SignalPhone.SimTray(w, t);
        var protector = ProtectorPart.Build(w, t, new Vector3(0, PhoneBody.ScreenTop(d) + 0.006f, 0), PhoneBody.ScreenSize, Bubbles).GetComponent<Stage>()!;
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.4f);
        var back = d.BackCover(w, Color.FromHex("#2e3a59"));
        PhoneBody.CameraBump(w, back, CappedPhone.LensSpot, Color.FromHex("#6c757d"), firstLens: false);
        var cap = LensCap.OnCover(w, back, CappedPhone.LensSpot).GetComponent<Stage>()!;
        DevicePoses.Apply(cap, d.TurnedOver);
        var focus = FocusRig.Build(w, t).GetComponent<Stage>()!;
        DevicePoses.Apply(focus, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([sim]), new([protector]), new([cap]), new([focus])];
        return d.Done();
    });
}
