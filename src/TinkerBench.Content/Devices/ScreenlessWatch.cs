using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A watch that lost its screen: the new screen is slid from the bench onto the empty seat; then the
/// watch wakes locked, and its passcode is typed on the keypad of the new screen.
/// </summary>
public static class ScreenlessWatch
{
    public const string Name = "Screenless watch";
    public const float KeyPitch = 0.43f;
    public const float RowPitch = 0.47f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#c9ced6"), Color.FromHex("#5aa9e6"), withScreen: false);
        var seatAt = new Vector3(0, d.FrontY + 0.012f + WatchScreenPart.Thickness / 2, 0);
        var screen = WatchScreenPart.Build(w, d.Root.Transform, seatAt, WatchBody.ScreenSize + new Vector2(0.08f), 0.34f);
        var fit = screen.GetComponent<Stage>()!;
        DevicePoses.Apply(fit, DevicePoses.FaceUp(d.Type));

        var passcode = PasscodeOverlay.Build(w, d.Root.Transform, seatAt + new Vector3(0, WatchScreenPart.Thickness / 2, 0), KeyPitch, RowPitch);
        var unlock = passcode.GetComponent<Stage>()!;

        // The loose screen lies on the bench at its spot (world); the hand drags it onto the seat.
        var seatWorld = DevicePoses.BenchPosition(d.Type) + seatAt;
        FirstMoveHints.Sweep(w, d.Root.Transform, fit, Vector3.Zero, seatWorld - WatchScreenPart.Spot).worldTarget = WatchScreenPart.Spot;
        d.Machine.stages = [new([fit]), new([unlock])];
        return d.Done();
    });
}
