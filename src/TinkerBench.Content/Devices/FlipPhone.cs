using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A flip phone, locked and with a battery that no longer holds: the passcode is typed on its own keypad; turned
/// over, the screwed back comes off and the battery is swapped.
/// </summary>
public static class FlipPhone
{
    public const string Name = "Flip phone";
    /// <summary>The keypad fills the lower half, its keys a finger wide and tall in the bench view.</summary>
    public const float KeyPitch = 0.44f;
    public const float RowPitch = 0.44f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#b23a48"), PhoneShape.Flip, Color.FromHex("#d9d9d9"), keypad: false);
        var keypadAt = new Vector3(0, PhoneBody.ScreenTop(d), PhoneBody.FlipKeypadZ);
        var unlock = PasscodeOverlay.Build(w, d.Root.Transform, keypadAt, KeyPitch, RowPitch).GetComponent<Stage>()!;
        DevicePoses.Apply(unlock, DevicePoses.FaceUp(d.Type));
        FirstMoveHints.Hand(w, d.Root.Transform, unlock, keypadAt);

        Shell.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0.95f), new Vector2(1.1f, 0.7f));
        var battery = BatteryPart.Broken(w, d.Back, new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.35f), PhoneBody.BatterySize);
        var cover = d.BackCover(w, Color.FromHex("#f4f1de"), CoverPart.CornerScrews(d.Footprint, 0.16f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);

        d.Machine.stages = [new([unlock]), new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
