/*
 * Builds a laptop whose only stage is the keyboard's, on a body from LaptopBody with a dark deck
 * slab laid over it.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A laptop with two sticky, cracked keys: the gripper pulls each out and into the bin, and two new keys go in.</summary>
public static class StickyKeyLaptop
{
    public const string Name = "Sticky-key laptop";

    public static DeviceTemplate Create() => new(Name, false, Machine.MachineType.Laptop, w =>
    {
        var (root, machine, body) = LaptopBody.Build(w, Name, Color.FromHex("#b8c0cc"), Color.FromHex("#aab3bf"));
        Kit.Mesh(w, "Deck", body, Shell.Slab(new(LaptopBody.BaseSize.X, LaptopBody.BaseSize.Z), LaptopBody.Radius, CoverPart.Thickness),
            PartMaterials.Get(w, "deck dark", Color.FromHex("#2b2f38")), new(0, LaptopBody.BaseSize.Y / 2 + CoverPart.Thickness / 2, 0), new(90, 0, 0));
        // Bench height plus the base's offset within the root gives the base's height in the
        // world.
        float bodyY = WorkshopLayout.LaptopBenchPosition.Y + LaptopBody.BaseCenter.Y;
        var keyboard = KeyboardPart.Keyboard(w, body, bodyY, [(1, 2), (2, 8)], Color.FromHex("#23262c"), Color.FromHex("#23262c"));
        // Needs the keyboard built first: the hand points at the first BrokenObjectKeyboard under
        // the root, inactive ones included, and the index throws if none exists.
        FirstMoveHints.Hand(w, root.Transform, keyboard, root.GetComponentsInChildren<BrokenObjectKeyboard>(includeInactive: true)[0].SceneObject);
        machine.stages = [new([keyboard])];
        return root;
    });
}
