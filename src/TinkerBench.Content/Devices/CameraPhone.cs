using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone whose camera picture glitches: two screws free the back cover; the phone tilts up close
/// to loosen the small bracket beside the camera; the camera module, held by its own screws, is
/// swapped; then bracket and cover are fastened again.
/// </summary>
public static class CameraPhone
{
    public const string Name = "Camera phone";
    public static readonly Vector3 CameraPosition = new(-0.28f, 0, 0.9f);
    public static readonly Vector3 BracketPosition = new(0.4f, 0, 0.9f);
    public static readonly Vector3 BracketSize = new(0.4f, 0.08f, 0.8f);
    public const float TiltDegrees = 20f;
    public const float TiltLift = 0.5f;

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Phone, w =>
    {
        var d = PhoneBody.Build(w, Name, false, Color.FromHex("#f2f5f8"));
        var battery = BatteryPart.Build(w, d.Back, PhoneBody.BatterySize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, d.Resting(PhoneBody.BatterySize.Y), -0.55f);
        // Sunk into the floor so that its screws and lens stay under the back cover.
        var camera = CameraModulePart.BrokenScrewed(w, d.Back, CameraPosition with { Y = d.Resting(CameraModulePart.Size.Y, 0.04f) });

        var bracket = Bracket(w, d.Back, BracketPosition with { Y = d.FloorTop + BracketSize.Y / 2 });
        DevicePoses.Apply(bracket, d.TiltedOver(TiltDegrees, TiltLift), DevicePoses.CloseCamera);

        float x = PhoneBody.Size.X / 2 - 0.16f, z = PhoneBody.Size.Z / 2 - 0.16f;
        var cover = d.BackCover(w, Color.FromHex("#5aa9e6"), [new(-x, -z), new(x, -z)]);
        var coverStage = cover.GetComponent<Stage>()!;
        var swap = d.Swap(w, "Camera swap", camera);

        d.Machine.stages = [new([coverStage]), new([bracket]), new([swap]), new([bracket]), new([coverStage])];
        return d.Done();
    });

    /// <summary>A metal bracket held by two screws: a screws-only stage, loosened before the camera swap and tightened after.</summary>
    private static Stage Bracket(World w, Transform parent, Vector3 at)
    {
        var metal = PartMaterials.Get(w, "bracket", Color.FromHex("#aeb6c0"));
        var o = Kit.Mesh(w, "Camera bracket", parent, MeshFactory.RoundedBox(BracketSize, 0.02f), metal, at);
        var stage = o.AddComponent<Stage>();
        var control = o.AddComponent<ScrewControl>();
        control.screwList.Add(ScrewPart.Build(w, o.Transform, new Vector3(0, BracketSize.Y / 2, 0.225f), "Bracket screw 1"));
        control.screwList.Add(ScrewPart.Build(w, o.Transform, new Vector3(0, BracketSize.Y / 2, -0.225f), "Bracket screw 2"));
        o.AddComponent<OnlyScrew>();
        return stage;
    }
}
