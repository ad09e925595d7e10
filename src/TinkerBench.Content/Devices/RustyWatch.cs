using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A watch worn through a wet summer: its steel back plate has rusted under the caseback, and the laser burns it clean.</summary>
public static class RustyWatch
{
    public const string Name = "Rusty watch";
    public static readonly Vector2 PlateSize = new(1.08f, 1.24f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#c3cad3"), Color.FromHex("#2d3140"));
        float top = d.FloorTop + 0.02f;
        Shell.Flat(w, "Back plate", d.Back, PlateSize + new Vector2(0.08f), 0.3f, 0.02f, PartMaterials.Get(w, "watch plate", Color.FromHex("#d5dbe2")),
            new Vector3(0, top - 0.01f, 0));
        var rig = SurfaceDevice.BackRig(d);
        var stage = RustSurface.Build(w, rig, new Vector3(0, top, 0), PlateSize);
        FirstMoveHints.Sweep(w, rig.Space, stage, new Vector3(-0.25f, top, 0), new Vector3(0.5f, 0, 0));
        return SurfaceDevice.Finish(w, d, Color.FromHex("#e6e9ee"), stage, new Vector3(0, top, 0));
    });
}
