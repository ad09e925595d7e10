using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A gaming laptop with a light strip that lived by an open window: under the screwed deck the rusted shield plate is
/// burnt clean, the burnt chip and the failing drive, each held by its own screws, are swapped, and the cracked joints
/// of the screen header between them are soldered.
/// </summary>
public static class StreamingLaptop
{
    public const string Name = "Streaming laptop";
    public static readonly Vector3 ShieldCentre = new(-0.4f, 0, -0.56f);
    public static readonly Vector2 ShieldSize = new(1.0f, 0.42f);

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var l = new OpenLaptop(w, Name, LaptopStyle.LightStrip, Color.FromHex("#3c1642"), Color.FromHex("#2d1a3a"), Color.FromHex("#23262c"), Color.FromHex("#ff4fd8"));
        var body = l.Body;
        float floor = OpenLaptop.FloorTop;
        const float boardTop = 0.012f;
        Shell.Board(w, body, new Vector3(0, floor + boardTop - 0.015f, 0.2f), new Vector2(2.1f, 1.0f));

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

        float board = floor + boardTop;
        var pads = new List<Vector3>();
        for (int i = 0; i < 4; i++) pads.Add(new Vector3(0.03f, board + 0.006f, -0.1f + 0.2f * i));
        for (int i = 0; i < 3; i++) pads.Add(new Vector3(-0.1f + 0.13f * i, board + 0.006f, 0.66f));
        var solder = SolderBoard.Build(w, l.Rig, pads, new Vector2(-0.3f, -0.3f), new Vector2(0.3f, 0.75f), board);
        DevicePoses.Apply(solder, OpenLaptop.Bench, l.Rig.CloseCamera(new Vector3(0.03f, board, 0.2f)));
        return l.Done([rust], [swap], [solder]);
    });
}
