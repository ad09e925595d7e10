using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A handheld with shoulder buttons, opened by someone before: under the screwed back two of its cables sit in each
/// other's ports and are untangled through the spare one; face up again, its scratched protector is replaced.
/// </summary>
public static class ShoulderConsole
{
    public const string Name = "Shoulder-button console";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.GameBoy, w =>
    {
        var d = HandheldBody.BuildWithShoulders(w, Name, Color.FromHex("#4361ee"), Color.FromHex("#f72585"));
        var cables = CrossedConsole.Crossed(w, d);
        var cover = d.BackCover(w, Color.FromHex("#f2f5f8"), CoverPart.CornerScrews(d.Footprint, 0.2f)).GetComponent<Stage>()!;
        var protector = ProtectorPart.Build(w, d.Root.Transform, new Vector3(0, HandheldBody.ScreenTop + 0.006f, HandheldBody.ScreenZ),
            HandheldBody.ScreenSize + new Vector2(0.1f), [new(-0.2f, 0.15f)]).GetComponent<Stage>()!;
        DevicePoses.Apply(protector, DevicePoses.FaceUp(d.Type));
        d.Machine.stages = [new([cover]), new([cables]), new([cover]), new([protector])];
        return d.Done();
    });
}
