using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A dark sports watch that will not turn on and whose straps are worn: turned over, the screwed
/// caseback comes off, the dead battery is swapped and the back goes on; face up again, the straps are changed.
/// </summary>
public static class SportWatch
{
    public const string Name = "Sport watch";
    public static readonly System.Numerics.Vector3 BatterySize = new(0.7f, 0.1f, 0.9f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#3a3f4b"), Color.FromHex("#e07a5f"), straps: false);
        var battery = BatteryPart.Broken(w, d.Back, new System.Numerics.Vector3(0, d.Resting(BatterySize.Y), 0), BatterySize);
        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), WatchBody.CasebackScrews());
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Battery swap", battery);
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        DevicePoses.Apply(straps, DevicePoses.FaceUp(d.Type));
        d.Machine.stages = [new([coverStage]), new([swap]), new([coverStage]), new([straps])];
        return d.Done();
    });
}
