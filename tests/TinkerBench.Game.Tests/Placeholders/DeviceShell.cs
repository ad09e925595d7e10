/*
 * Builds simple device bodies from basic meshes, along with the round button used to repair them.
 * Create takes the root and its Machine from DeviceRig and hangs the parts for the requested kind
 * under that root; it adds no stages. ClickButton makes one pressable stage, which the caller has
 * to put into one of the machine's stage groups. Devices lie flat: x is the width, y the thickness
 * and z the length, so parts the player sees sit at positive y.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

using TinkerBench.Content;

namespace TinkerBench.Game.Tests.Placeholders;

/// <summary>A plain body for each device kind, for devices repaired by pressing buttons.</summary>
public static class DeviceShell
{
    /// <summary>
    /// The phone's screen has its own fixed size and height, so a change here has to be matched
    /// there. As it stands, the screen leaves a rim of 0.09 at each side and 0.15 at each end.
    /// </summary>
    public static readonly Vector3 PhoneSize = new(1.5f, 0.16f, 3.0f);

    /// <summary>A device root with its Machine, a body for its kind, a dark screen and the shared extras.</summary>
    public static (SceneObject Root, Machine Machine) Create(World w, string name, Machine.MachineType type, bool tutorial)
    {
        var (root, machine) = DeviceRig.Root(w, name, type, tutorial);
        // A kind without a case here gets the bare root and no body.
        switch (type)
        {
            case Machine.MachineType.Phone:
                Kit.Mesh(w, "Body", root.Transform, MeshFactory.RoundedBox(PhoneSize, 0.14f), Kit.Lit(Palette.DeviceDark));
                // The body's top is at 0.16 / 2 = 0.08 and the screen spans 0.075 to 0.095. It is
                // sunk in slightly yet stands proud, so the two surfaces never share a plane and
                // flicker.
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.RoundedBox(new Vector3(1.32f, 0.02f, 2.7f), 0.06f), ScreenMaterial(Machine.MachineType.Phone), new Vector3(0, 0.085f, 0));
                break;
            case Machine.MachineType.Laptop:
                Kit.Mesh(w, "Base", root.Transform, MeshFactory.RoundedBox(new Vector3(3.2f, 0.14f, 2.1f), 0.08f), Kit.Lit(Color.FromHex("#b8c0cc")), new Vector3(0, 0, -0.4f));
                Kit.Mesh(w, "Keys", root.Transform, MeshFactory.RoundedBox(new Vector3(2.7f, 0.02f, 1.0f), 0.03f), Kit.Lit(Palette.DeviceDark), new Vector3(0, 0.08f, -0.1f));
                var lid = Kit.Mesh(w, "Lid", root.Transform, MeshFactory.RoundedBox(new Vector3(3.2f, 0.1f, 2.0f), 0.08f), Kit.Lit(Color.FromHex("#aab3bf")), new Vector3(0, 0.75f, 0.85f), new Vector3(-62, 0, 0));
                // The screen is a child of the lid and so tilts with it. It sits on the lid's
                // lower face, at -0.05, which the turn of -62 degrees brings round towards the
                // keys.
                Kit.Mesh(w, "Laptop screen", lid.Transform, MeshFactory.RoundedBox(new Vector3(2.9f, 0.02f, 1.75f), 0.04f), ScreenMaterial(Machine.MachineType.Laptop), new Vector3(0, -0.06f, 0));
                break;
            case Machine.MachineType.GameBoy:
                Kit.Mesh(w, "Body", root.Transform, MeshFactory.RoundedBox(new Vector3(1.8f, 0.3f, 2.9f), 0.2f), Kit.Lit(Color.FromHex("#c9c3b4")));
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.RoundedBox(new Vector3(1.3f, 0.02f, 1.1f), 0.05f), ScreenMaterial(Machine.MachineType.GameBoy), new Vector3(0, 0.16f, 0.65f));
                // Two bars with the same centre, one along x and one along z, form the cross.
                Kit.Mesh(w, "D-pad", root.Transform, MeshFactory.Box(new Vector3(0.45f, 0.05f, 0.14f)), Kit.Lit(Palette.DeviceDark), new Vector3(-0.45f, 0.17f, -0.55f));
                Kit.Mesh(w, "D-pad 2", root.Transform, MeshFactory.Box(new Vector3(0.14f, 0.05f, 0.45f)), Kit.Lit(Palette.DeviceDark), new Vector3(-0.45f, 0.17f, -0.55f));
                Kit.Mesh(w, "A", root.Transform, MeshFactory.Cylinder(0.11f, 0.05f), Kit.Lit(Color.FromHex("#c0325a")), new Vector3(0.55f, 0.17f, -0.45f));
                Kit.Mesh(w, "B", root.Transform, MeshFactory.Cylinder(0.11f, 0.05f), Kit.Lit(Color.FromHex("#c0325a")), new Vector3(0.25f, 0.17f, -0.65f));
                break;
            case Machine.MachineType.Watch:
                Kit.Mesh(w, "Strap", root.Transform, MeshFactory.RoundedBox(new Vector3(0.8f, 0.06f, 3.4f), 0.03f), Kit.Lit(Color.FromHex("#e07a5f")), new Vector3(0, -0.05f, 0));
                Kit.Mesh(w, "Case", root.Transform, MeshFactory.Cylinder(0.72f, 0.22f, 40), Kit.Lit(Color.FromHex("#d7dde5")));
                // The case is 0.22 high, so its top is at 0.11; the screen reaches 0.125 and stays
                // visible.
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.Cylinder(0.6f, 0.02f, 40), ScreenMaterial(Machine.MachineType.Watch), new Vector3(0, 0.115f, 0));
                break;
        }
        return (root, machine);
    }

    private static Material ScreenMaterial(Machine.MachineType type) => DeviceRig.ScreenMaterial(type);

    /// <summary>A round button that finishes its stage when pressed.</summary>
    public static Stage ClickButton(World w, Transform parent, string name, Vector3 localPosition)
    {
        var o = Kit.Mesh(w, name, parent, MeshFactory.Cylinder(0.2f, 0.08f, 24), Kit.Lit(Palette.Press), localPosition);
        // The collider is larger than the cap so that a press is never missed.
        Kit.Box(o, new Vector3(0.6f, 0.3f, 0.6f));
        // The Stage is added before ClickStage, so it is already on the object when the component
        // that finishes it arrives.
        var stage = o.AddComponent<Stage>();
        o.AddComponent<ClickStage>();
        return stage;
    }
}
