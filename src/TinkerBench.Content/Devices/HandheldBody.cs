/*
 * Models a handheld console in two variants on one body size, and the cracked glass that fits its
 * screen. Both builders return the device before it has stages, so a caller still adds the parts
 * to repair, the back cover and the stage list, and then calls Done. Screen heights come from
 * ScreenTop, which relies on the shared Size, so a change to Size moves the screen and the glass
 * together.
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
    /// <summary>
    /// The screen's centre lies towards the far edge: its picture ends at z 0.62 + 0.48 = 1.10, and
    /// Build's 0.14 bezel takes it to 1.24, inside the body's half length of 1.45.
    /// </summary>
    public const float ScreenZ = 0.62f;

    /// <summary>
    /// The model with shoulder buttons: two bumpers standing out over the far edge, two thumb sticks, four face buttons in a
    /// diamond and a screen in a bright frame, on the same body as <see cref="Build"/>.
    /// </summary>
    public static ScreenUpDevice BuildWithShoulders(World w, string name, Color shell, Color accent)
    {
        var d = new ScreenUpDevice(w, name, Machine.MachineType.GameBoy, false, Size, Radius, shell);
        var t = d.Root.Transform;
        float face = d.FrontY;
        var frame = PartMaterials.Get(w, "console frame " + accent, accent);
        // The frame is 1.62 by 1.38 and the bezel laid over it 1.4 by 1.16, so 0.11 of the accent
        // colour shows on every side.
        Shell.Flat(w, "Screen frame", t, ScreenSize + new Vector2(0.42f), 0.2f, 0.01f, frame, new Vector3(0, face + 0.005f, ScreenZ));
        DeviceRig.Screen(w, t, Machine.MachineType.GameBoy, ScreenSize, 0.04f, new Vector3(0, ScreenTop + 0.004f, ScreenZ), bezel: 0.1f);
        var dark = PartMaterials.Get(w, "pad", Palette.DeviceDark);
        var grip = PartMaterials.Get(w, "stick grip", Color.FromHex("#4a505c"));
        foreach (var at in new[] { new Vector2(-0.45f, -0.45f), new Vector2(0.45f, -0.95f) })
        {
            Kit.Mesh(w, "Stick base", t, MeshFactory.Cylinder(0.2f, 0.03f, 24), dark, new Vector3(at.X, face + 0.015f, at.Y));
            // The stick's lower end is at 0.025 above the face, sunk 0.005 into its base so that
            // no gap shows.
            Kit.Mesh(w, "Stick", t, MeshFactory.Cylinder(0.14f, 0.07f, 24), grip, new Vector3(at.X, face + 0.06f, at.Y));
        }
        Color[] faceColours = [Color.FromHex("#2fbf71"), Color.FromHex("#e8503c"), Color.FromHex("#5aa9e6"), Color.FromHex("#ffd23f")];
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns from +x give the diamond: button 0 at (0.62, -0.42), 1 at (0.45,
            // -0.25), 2 at (0.28, -0.42) and 3 at (0.45, -0.59). The colours follow that order.
            float a = i * MathF.Tau / 4;
            Kit.Mesh(w, "Face button", t, MeshFactory.Cylinder(0.075f, 0.05f, 18), PartMaterials.Get(w, "face button " + faceColours[i], faceColours[i]),
                new Vector3(0.45f + 0.17f * MathF.Cos(a), face + 0.025f, -0.42f + 0.17f * MathF.Sin(a)));
        }
        Kit.Mesh(w, "Cross pad", t, MeshFactory.RoundedBox(new Vector3(0.34f, 0.04f, 0.11f), 0.02f), dark, new Vector3(-0.45f, face + 0.02f, -0.98f));
        Kit.Mesh(w, "Cross pad 2", t, MeshFactory.RoundedBox(new Vector3(0.11f, 0.04f, 0.34f), 0.02f), dark, new Vector3(-0.45f, face + 0.02f, -0.98f));
        // The shoulder buttons stand out over the far edge, so they show from above.
        foreach (float x in new[] { -0.55f, 0.55f })
            Kit.Mesh(w, "Shoulder button", t, MeshFactory.RoundedBox(new Vector3(0.56f, 0.14f, 0.2f), 0.06f), frame,
                new Vector3(x, ScreenUpDevice.BackHeight + 0.02f, Size.Z / 2 + 0.04f));
        return d;
    }

    /// <summary>
    /// Makes the plain model. The glass from CrackedGlass is sized to lie within this model's wider
    /// bezel.
    /// </summary>
    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell)
    {
        var d = new ScreenUpDevice(w, name, Machine.MachineType.GameBoy, tutorial, Size, Radius, shell);
        var t = d.Root.Transform;
        DeviceRig.Screen(w, t, Machine.MachineType.GameBoy, ScreenSize, 0.04f, new Vector3(0, ScreenTop, ScreenZ), bezel: 0.14f);
        float face = d.FrontY;
        var dark = PartMaterials.Get(w, "pad", Palette.DeviceDark);
        // Two bars crossed at one centre make the pad; move both together. Their centres are half
        // their height above the face, so they stand on it.
        Kit.Mesh(w, "Pad", t, MeshFactory.RoundedBox(new Vector3(0.46f, 0.05f, 0.15f), 0.02f), dark, new Vector3(-0.45f, face + 0.025f, -0.55f));
        Kit.Mesh(w, "Pad 2", t, MeshFactory.RoundedBox(new Vector3(0.15f, 0.05f, 0.46f), 0.02f), dark, new Vector3(-0.45f, face + 0.025f, -0.55f));
        var red = PartMaterials.Get(w, "console button", Color.FromHex("#c0325a"));
        Kit.Mesh(w, "A", t, MeshFactory.Cylinder(0.12f, 0.05f, 24), red, new Vector3(0.58f, face + 0.025f, -0.45f));
        Kit.Mesh(w, "B", t, MeshFactory.Cylinder(0.12f, 0.05f, 24), red, new Vector3(0.26f, face + 0.025f, -0.65f));
        var grey = PartMaterials.Get(w, "console key", Color.FromHex("#8a8579"));
        // The 90 degree turn tips the capsule on its side and the 25 degree one slants it; its
        // centre is lower than its radius, so it sits partly sunk in the shell.
        Kit.Mesh(w, "Select", t, MeshFactory.Capsule(0.035f, 0.22f), grey, new Vector3(-0.16f, face + 0.02f, -1.05f), new Vector3(0, 25, 90));
        Kit.Mesh(w, "Start", t, MeshFactory.Capsule(0.035f, 0.22f), grey, new Vector3(0.16f, face + 0.02f, -1.05f), new Vector3(0, 25, 90));
        var slot = PartMaterials.Get(w, "grille slot", Color.FromHex("#6f6a60"));
        for (int i = 0; i < 4; i++)
            Kit.Mesh(w, "Grille", t, MeshFactory.Capsule(0.02f, 0.3f), slot, new Vector3(0.42f + 0.1f * i, face + 0.005f, -1.12f), new Vector3(0, 35, 90));
        return d;
    }

    /// <summary>
    /// Root-local height of the picture's top face, 0.15 above BackHeight with the present Size. It
    /// reads no device, so it holds only for bodies built with this Size.
    /// </summary>
    public static float ScreenTop => ScreenUpDevice.BackHeight + Size.Y / 2 + 0.02f;

    /// <summary>
    /// The glass centre is raised by half its thickness plus 0.002, which keeps its underside just
    /// off the picture. It overlaps the picture by 0.08 on each side.
    /// </summary>
    public static BrokenObject CrackedGlass(World w, ScreenUpDevice d) =>
        ScreenGlass.Broken(w, d.Root.Transform, new Vector3(0, ScreenTop + ScreenGlass.Thickness / 2 + 0.002f, ScreenZ), ScreenSize + new Vector2(0.16f));
}
