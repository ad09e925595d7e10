using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A gaming laptop with a light strip that lived by an open window: under the screwed deck the rusted shield plate is
/// burnt clean, then the burnt chip and the failing drive, each held by its own screws, are swapped.
/// </summary>
public static class StreamingLaptop
{
    public const string Name = "Streaming laptop";
    public static readonly Vector3 ShieldCentre = new(0.45f, 0, -0.45f);
    public static readonly Vector2 ShieldSize = new(1.1f, 0.5f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.LightStrip, Color.FromHex("#3c1642"), Color.FromHex("#2d1a3a"), Color.FromHex("#23262c"), Color.FromHex("#ff4fd8"));
        var body = l.Body;
        float floor = OpenLaptop.FloorTop;
        const float boardTop = 0.012f;
        Shell.Board(w, body, new Vector3(0, floor + boardTop - 0.015f, 0.2f), new Vector2(2.1f, 1.0f));
        Kit.Mesh(w, "Fan", body, MeshFactory.Cylinder(0.26f, 0.06f, 28), PartMaterials.Get(w, "fan", Color.FromHex("#3a3f4b")), new Vector3(-0.55f, floor + 0.03f, -0.5f));

        float shieldTop = floor + 0.03f;
        Shell.Flat(w, "Shield plate", body, ShieldSize + new Vector2(0.06f), 0.04f, 0.02f, PartMaterials.Get(w, "shield plate", Color.FromHex("#d5dbe2")),
            ShieldCentre with { Y = shieldTop - 0.01f });
        var rust = RustSurface.Build(w, l.Rig, ShieldCentre with { Y = shieldTop }, ShieldSize, "Rust on the shield");
        DevicePoses.Apply(rust, OpenLaptop.Bench, l.Rig.CloseCamera(ShieldCentre with { Y = shieldTop }));

        var chip = ChipPart.Broken(w, body, OfficeLaptop.ChipPosition with { Y = floor + boardTop + ChipPart.Size.Y / 2 });
        DeviceScrews.HoldWithScrews(w, chip, ChipPart.Size, DeviceScrews.OppositeCorners(ChipPart.Size));
        var ssd = SsdPart.Broken(w, body, OfficeLaptop.SsdPosition with { Y = floor + boardTop + SsdPart.Size.Y / 2 });
        DeviceScrews.HoldWithScrews(w, ssd, SsdPart.Size, new Vector2(0, SsdPart.Size.Z / 2 - 0.12f));
        var swap = DeviceRig.StageObject(w, l.Root.Transform, "Chip and drive swap");
        swap.AddComponent<Replacement>().brokenObjects = [chip, ssd];
        DevicePoses.Apply(swap, OpenLaptop.Bench);
        return l.Done([rust], [swap]);
    });
}
