using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A round watch worn through a wet summer: under the screwed caseback its steel plate has rusted and the laser burns it
/// clean; face up again, the soaked straps are changed.
/// </summary>
public static class RoundWatch
{
    public const string Name = "Round watch";
    public static readonly Vector2 PlateSize = new(0.96f, 0.96f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#b08968"), Color.FromHex("#7f5539"), WatchShape.Round, straps: false);
        float top = d.FloorTop + 0.02f;
        Shell.Flat(w, "Back plate", d.Back, PlateSize + new Vector2(0.2f), 0.58f, 0.02f, PartMaterials.Get(w, "watch plate", Color.FromHex("#d5dbe2")),
            new Vector3(0, top - 0.01f, 0));
        var rig = SurfaceDevice.BackRig(d);
        var rust = RustSurface.Build(w, rig, new Vector3(0, top, 0), PlateSize);
        DevicePoses.Apply(rust, d.TurnedOver, rig.CloseCamera(new Vector3(0, top, 0)));
        var cover = d.BackCover(w, Color.FromHex("#e6e9ee"), WatchBody.CasebackScrews(WatchShape.Round)).GetComponent<Stage>()!;
        var straps = StrapPart.Build(w, d.Root.Transform, d.Size, ScreenUpDevice.BackHeight);
        DevicePoses.Apply(straps, DevicePoses.FaceUp(d.Type));
        d.Machine.stages = [new([cover]), new([rust]), new([cover]), new([straps])];
        return d.Done();
    });
}
