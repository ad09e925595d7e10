/*
 * Models the body that handheld devices start from. Build creates a ScreenUpDevice and adds the
 * screen, pad, buttons and grille to its root, with the controls placed from FrontY. Callers then
 * add inner parts, a cover and stages, and finish with Done(). CrackedGlass is a separate step for
 * devices with broken glass; it takes the device from Build and shares ScreenTop with it, so glass
 * and picture stay aligned.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A chunky handheld console lying screen up: the screen in a wide dark frame, a cross pad, two red buttons.</summary>
public static class HandheldBody
{
    public static readonly Vector3 Size = new(1.8f, 0.26f, 2.9f);
    public const float Radius = 0.3f;
    public static readonly Vector2 ScreenSize = new(1.2f, 0.96f);
    public const float ScreenZ = 0.62f;

    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell)
    {
        var d = new ScreenUpDevice(w, name, Machine.MachineType.GameBoy, tutorial, Size, Radius, shell);
        var t = d.Root.Transform;
        DeviceRig.Screen(w, t, Machine.MachineType.GameBoy, ScreenSize, 0.04f, new Vector3(0, ScreenTop, ScreenZ), bezel: 0.14f);
        float face = d.FrontY;
        var dark = PartMaterials.Get(w, "pad", Palette.DeviceDark);
        // Two bars with swapped sides share one centre to form the cross. Lifting them by 0.025,
        // half their height, stands them on the face.
        Kit.Mesh(w, "Pad", t, MeshFactory.RoundedBox(new Vector3(0.46f, 0.05f, 0.15f), 0.02f), dark, new Vector3(-0.45f, face + 0.025f, -0.55f));
        Kit.Mesh(w, "Pad 2", t, MeshFactory.RoundedBox(new Vector3(0.15f, 0.05f, 0.46f), 0.02f), dark, new Vector3(-0.45f, face + 0.025f, -0.55f));
        var red = PartMaterials.Get(w, "console button", Color.FromHex("#c0325a"));
        Kit.Mesh(w, "A", t, MeshFactory.Cylinder(0.12f, 0.05f, 24), red, new Vector3(0.58f, face + 0.025f, -0.45f));
        Kit.Mesh(w, "B", t, MeshFactory.Cylinder(0.12f, 0.05f, 24), red, new Vector3(0.26f, face + 0.025f, -0.65f));
        var grey = PartMaterials.Get(w, "console key", Color.FromHex("#8a8579"));
        Kit.Mesh(w, "Select", t, MeshFactory.Capsule(0.035f, 0.22f), grey, new Vector3(-0.16f, face + 0.02f, -1.05f), new Vector3(0, 25, 90));
        Kit.Mesh(w, "Start", t, MeshFactory.Capsule(0.035f, 0.22f), grey, new Vector3(0.16f, face + 0.02f, -1.05f), new Vector3(0, 25, 90));
        var slot = PartMaterials.Get(w, "grille slot", Color.FromHex("#6f6a60"));
        // The slots step from x 0.42 to 0.72. Their centres are only 0.005 above the face, so part
        // of each capsule is sunk into the shell.
        for (int i = 0; i < 4; i++)
            Kit.Mesh(w, "Grille", t, MeshFactory.Capsule(0.02f, 0.3f), slot, new Vector3(0.42f + 0.1f * i, face + 0.005f, -1.12f), new Vector3(0, 35, 90));
        return d;
    }

    /// <summary>
    /// The picture's top face in root space: with Size.Y at 0.26 it lies 0.15 above BackHeight.
    /// </summary>
    public static float ScreenTop => ScreenUpDevice.BackHeight + Size.Y / 2 + 0.02f;

    /// <summary>
    /// The pane is 0.08 wider than the picture on each side, so it ends within the 0.14 bezel. The
    /// extra 0.002 keeps its underside from coinciding with the screen's top face.
    /// </summary>
    public static BrokenObject CrackedGlass(World w, ScreenUpDevice d) =>
        ScreenGlass.Broken(w, d.Root.Transform, new Vector3(0, ScreenTop + ScreenGlass.Thickness / 2 + 0.002f, ScreenZ), ScreenSize + new Vector2(0.16f));
}
