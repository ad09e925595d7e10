using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A light laptop after a coffee spill: three keys are stuck and stained; the gripper takes them out one by one and three new white keys go in.</summary>
public static class CoffeeSpillLaptop
{
    public const string Name = "Coffee-spill laptop";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, body) = LaptopBody.Build(w, Name, Color.FromHex("#e9edf2"), Color.FromHex("#d9dee6"));
        Kit.Mesh(w, "Deck", body, Shell.Slab(new(LaptopBody.BaseSize.X, LaptopBody.BaseSize.Z), LaptopBody.Radius, CoverPart.Thickness),
            PartMaterials.Get(w, "deck light", Color.FromHex("#c7ccd4")), new(0, LaptopBody.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), new(90, 0, 0));
        var stain = PartMaterials.Get(w, "coffee stain", Color.FromHex("#7a5232"));
        Kit.Mesh(w, "Stain", body, MeshFactory.Cylinder(0.22f, 0.004f, 20), stain, KeyboardPart.KeyAt(2, 1) with { Y = LaptopBody.DeckTop + 0.002f } + new System.Numerics.Vector3(0.25f, 0, 0.1f));
        float bodyY = WorkshopLayout.LaptopBenchPosition.Y + LaptopBody.BaseCenter.Y;
        var keyboard = KeyboardPart.Keyboard(w, body, bodyY, [(0, 5), (2, 1), (3, 9)], Color.FromHex("#f7f9fb"), Color.FromHex("#f7f9fb"));
        machine.stages = [new([keyboard])];
        return root;
    });
}
