using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A watch whose glass has fogged up from inside: a spatula under its far edge pries it off.</summary>
public static class FoggyWatch
{
    public const string Name = "Foggy watch";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Watch, w =>
    {
        var d = WatchBody.Build(w, Name, false, Color.FromHex("#c9ccd3"), Color.FromHex("#3d5a80"));
        var pry = SpatulaPart.Build(w, d.Root.Transform, new Vector3(0, d.FrontY + 0.026f, 0), WatchBody.ScreenSize + new Vector2(0.06f));
        // The first move works the spatula by its grip: strokes across it, any way.
        var grip = d.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == "Grip").Transform;
        FirstMoveHints.Sweep(w, d.Root.Transform, pry, d.Root.Transform.InverseTransformPoint(grip.Position) - new Vector3(0.3f, 0, 0), new Vector3(0.6f, 0, 0));
        d.Machine.stages = [new([pry])];
        return d.Done();
    });
}
