using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone locked by a passcode whose battery has swollen: the code shown on the overlay is typed on
/// the keypad on its screen; then it turns over, the screwed back comes off and the battery is swapped.
/// </summary>
public static class LockedPhone
{
    public const string Name = "Locked phone";
    public const float KeyPitch = 0.42f;
    /// <summary>Rows a little further apart than keys across, so each key stays a finger tall in the tilted view.</summary>
    public const float RowPitch = 0.47f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#f4a259"));
        var passcode = PasscodeOverlay.Build(w, d.Root.Transform, new Vector3(0, PhoneBody.ScreenTop(d), -0.42f), KeyPitch, RowPitch);
        var unlock = passcode.GetComponent<Stage>()!;
        DevicePoses.Apply(unlock, DevicePoses.FaceUp(d.Type));

        Shell.Board(w, d.Back, new Vector3(0, d.FloorTop + 0.015f, 0.95f), new Vector2(1.1f, 0.7f));
        var battery = BatteryPart.Broken(w, d.Back, new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.3f), PhoneBody.BatterySize);
        var cover = d.BackCover(w, Color.FromHex("#3d405b"), CoverPart.CornerScrews(d.Footprint, 0.16f));
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);

        FirstMoveHints.Hand(w, d.Root.Transform, unlock, new Vector3(0, PhoneBody.ScreenTop(d), -0.42f));
        d.Machine.stages = [new([unlock]), new([coverStage]), new([swap]), new([coverStage])];
        return d.Done();
    });
}
