using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone whose pictures come out blank and blurred: turned over, the cap left on its lens is rubbed
/// loose; then, face up, the picture is swiped into focus and taken.
/// </summary>
public static class CappedPhone
{
    public const string Name = "Capped phone";
    public static readonly Vector2 LensSpot = new(-0.36f, 0.95f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#2e3a59"));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.4f);
        var back = d.BackCover(w, Color.FromHex("#e9edf2"));
        var lens = LensCap.OnCover(w, back, LensSpot);
        var cap = lens.GetComponent<Stage>()!;
        FirstMoveHints.Hand(w, d.Back, cap, lens.SceneObject);
        DevicePoses.Apply(cap, d.TurnedOver);
        var focus = FocusRig.Build(w, d.Root.Transform).GetComponent<Stage>()!;
        DevicePoses.Apply(focus, DevicePoses.FaceUp(d.Type));

        d.Machine.stages = [new([cap]), new([focus])];
        return d.Done();
    });
}
