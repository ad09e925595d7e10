using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A phone with a glitching camera: lift the loose back cover, loosen the bracket screws beside the
/// camera, unscrew and swap the camera module (its screws go into the new one), tighten the bracket,
/// put the cover back.
/// </summary>
public static class CameraPhone
{
    public static readonly Vector3 Size = new(1.44f, 0.2f, 2.84f);
    public static readonly Vector3 CameraPosition = new(-0.28f, DeviceRig.FloorTop(Size) + CameraModulePart.Size.Y / 2, 0.9f);
    public static readonly Vector3 BracketPosition = new(0.4f, DeviceRig.FloorTop(Size) + 0.04f, 0.9f);

    public static DeviceTemplate Create() => new("Camera phone", false, Machine.MachineType.Phone, w =>
    {
        var (root, machine) = DeviceRig.Root(w, "Camera phone", Machine.MachineType.Phone, false);
        DeviceRig.Tray(w, root.Transform, Size, Color.FromHex("#e9edf2"));
        var battery = BatteryPart.Build(w, root.Transform, BatteryPart.PhoneSize, PartLook.New);
        battery.Transform.LocalPosition = new Vector3(0, DeviceRig.FloorTop(Size) + BatteryPart.PhoneSize.Y / 2, -0.55f);

        var cover = CoverPart.BuildUnscrewed(w, root.Transform, new Vector3(0, Size.Y / 2 + CoverPart.Thickness / 2, 0),
            new Vector2(Size.X, Size.Z), Color.FromHex("#5aa9e6"));
        var coverStage = cover.GetComponent<Stage>()!;

        var bracket = Bracket(w, root.Transform);
        var bracketStage = bracket.GetComponent<Stage>()!;

        var camera = CameraModulePart.BrokenScrewed(w, root.Transform, CameraPosition);
        var swap = DeviceRig.StageObject(w, root.Transform, "Camera swap");
        swap.AddComponent<Replacement>().brokenObjects = [camera];

        machine.stages =
        [
            new([coverStage]), new([bracketStage]), new([swap]), new([bracketStage]), new([coverStage]),
        ];
        return root;
    });

    /// <summary>A metal bracket held by two screws: a screws-only stage, loosened before the camera swap and tightened after.</summary>
    private static SceneObject Bracket(World w, Transform root)
    {
        var metal = PartMaterials.Get(w, "bracket", Color.FromHex("#aeb6c0"));
        var o = Kit.Mesh(w, "Camera bracket", root, MeshFactory.RoundedBox(new Vector3(0.4f, 0.08f, 0.8f), 0.02f), metal, BracketPosition);
        o.AddComponent<Stage>();
        var control = o.AddComponent<ScrewControl>();
        control.screwList.Add(ScrewPart.Build(w, o.Transform, new Vector3(0, 0.04f, 0.225f), "Bracket screw 1"));
        control.screwList.Add(ScrewPart.Build(w, o.Transform, new Vector3(0, 0.04f, -0.225f), "Bracket screw 2"));
        o.AddComponent<OnlyScrew>();
        return o;
    }
}
