using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone back from a trip with no signal and blank pictures: face up, its SIM tray is pulled to
/// reseat the card; turned over, the cap left on its lens is rubbed loose; face up, the picture is focused.
/// </summary>
public static class TravelPhone
{
    public const string Name = "Travel phone";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#5aa9e6"));
        var sim = SignalPhone.SimTray(w, d.Root.Transform);
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.4f);
        var back = d.BackCover(w, Color.FromHex("#f2f5f8"));
        var cap = LensCap.OnCover(w, back, CappedPhone.LensSpot).GetComponent<Stage>()!;
        DevicePoses.Apply(cap, d.TurnedOver);
        var focus = FocusRig.Build(w, d.Root.Transform).GetComponent<Stage>()!;
        DevicePoses.Apply(focus, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([sim]), new([cap]), new([focus])];
        return d.Done();
    });
}
