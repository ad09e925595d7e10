using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A 2-in-1 laptop folded one time too many with crumbs in it: three keys stick, and the gripper swaps them one by one.</summary>
public static class ConvertibleLaptop
{
    public const string Name = "Convertible laptop";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, body) = LaptopBody.Build(w, Name, Color.FromHex("#e8c4b8"), Color.FromHex("#d9a89a"), LaptopStyle.Convertible, Color.FromHex("#7f5a83"));
        Kit.Mesh(w, "Deck", body, Shell.Slab(new(LaptopBody.BaseSize.X, LaptopBody.BaseSize.Z), LaptopBody.Radius, CoverPart.Thickness),
            PartMaterials.Get(w, "deck rose", Color.FromHex("#f3dfd8")), new(0, LaptopBody.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), new(90, 0, 0));
        float bodyY = WorkshopLayout.LaptopBenchPosition.Y + LaptopBody.BaseCenter.Y;
        var keyboard = KeyboardPart.Keyboard(w, body, bodyY, [(0, 2), (1, 7), (3, 9)], Color.FromHex("#5e4b56"), Color.FromHex("#5e4b56"));
        machine.stages = [new([keyboard])];
        return root;
    });
}
