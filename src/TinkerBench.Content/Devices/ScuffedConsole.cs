using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A console with a scuffed screen protector that shows no picture: face up, the protector is
/// replaced and its bubbles pressed out; turned over under the screwed back, the chip's bent legs are straightened.
/// </summary>
public static class ScuffedConsole
{
    public const string Name = "Scuffed console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.Build(w, Name, false, Color.FromHex("#c77dff"));
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, HandheldBody.ScreenTop + 0.002f, HandheldBody.ScreenZ),
            HandheldBody.ScreenSize + new Vector2(0.1f), [new(-0.25f, 0.1f), new(0.3f, -0.15f)]).GetComponent<Stage>()!;
        var (coverStage, legs) = BentPinConsole.OpenChip(w, d);
        d.Machine.stages = [new([protector]), new([coverStage]), new([legs]), new([coverStage])];
        return d.Done();
    });
}
