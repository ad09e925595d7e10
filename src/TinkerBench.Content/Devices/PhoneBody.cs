using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The phone models the body builder knows; each reads apart from the others from above.</summary>
public enum PhoneShape
{
    /// <summary>A tall screen on a dark bezel, an earpiece slot, side keys.</summary>
    Classic,
    /// <summary>Thin, its screen running nearly to the edges, a punch-hole camera in it.</summary>
    Slim,
    /// <summary>Lying open: a small screen on the upper half, a hinge across the middle, a keypad on the lower half.</summary>
    Flip,
    /// <summary>A thick metal frame round the screen and a camera island on the back cover (<see cref="PhoneBody.CameraBump"/>).</summary>
    CameraBump,
}

/// <summary>A slim phone lying screen up: a rounded body, a tall screen on a dark bezel, the back half ready for its parts.</summary>
public static class PhoneBody
{
    public static readonly Vector3 Size = new(1.44f, 0.18f, 2.84f);
    public const float Radius = 0.22f;
    public static readonly Vector2 ScreenSize = new(1.24f, 2.36f);
    /// <summary>A phone battery flat enough for the slim body.</summary>
    public static readonly Vector3 BatterySize = new(0.95f, 0.08f, 1.45f);

    /// <summary>The slim model's body, and its screen that runs nearly to the edges.</summary>
    public const float SlimThickness = 0.15f;
    public static readonly Vector2 SlimScreenSize = new(1.24f, 2.6f);
    /// <summary>The flip model's screen on the upper half, and the middle of its keypad on the lower half (root-local z).</summary>
    public static readonly Vector2 FlipScreenSize = new(1.1f, 1.04f);
    public const float FlipScreenZ = 0.72f;
    public const float FlipKeypadZ = -0.74f;

    /// <summary>The screen's size and its centre's root-local z for a model.</summary>
    public static (Vector2 Size, float Z) ScreenOf(PhoneShape shape) => shape switch
    {
        PhoneShape.Slim => (SlimScreenSize, 0),
        PhoneShape.Flip => (FlipScreenSize, FlipScreenZ),
        _ => (ScreenSize, 0),
    };

    /// <summary>
    /// A phone of the usual footprint in one of its models; <paramref name="thickness"/> makes a chunkier body (the slim
    /// model is thinner by itself); <paramref name="keypad"/> leaves the flip model's lower half bare for a passcode keypad.
    /// </summary>
    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell, PhoneShape shape, Color? trim = null, bool keypad = true)
    {
        if (shape == PhoneShape.Classic) return Build(w, name, tutorial, shell);
        var d = new ScreenUpDevice(w, name, Machine.MachineType.Phone, tutorial, Size with { Y = shape == PhoneShape.Slim ? SlimThickness : 0.18f }, Radius, shell);
        var t = d.Root.Transform;
        float top = ScreenTop(d);
        var (screen, z) = ScreenOf(shape);
        var dark = PartMaterials.Get(w, "phone trim", Color.FromHex("#1b1e26"));
        var accentColour = trim ?? Color.Lerp(d.ShellColor, Color.Black, 0.3f);
        var accent = PartMaterials.Get(w, "phone accent " + accentColour, accentColour);
        switch (shape)
        {
            case PhoneShape.Slim:
                // A bright metal rim runs round the thin bezel: what shows of the slim body from above.
                Shell.Flat(w, "Rim", t, new Vector2(Size.X - 0.02f, Size.Z - 0.02f), Radius, 0.01f, accent, new Vector3(0, d.FrontY + 0.004f, 0));
                DeviceRig.Screen(w, t, Machine.MachineType.Phone, screen, 0.16f, new Vector3(0, top, z), bezel: 0.02f);
                Kit.Mesh(w, "Punch-hole camera", t, MeshFactory.Cylinder(0.045f, 0.01f, 16), dark, new Vector3(0, top + 0.002f, screen.Y / 2 - 0.12f));
                Kit.Mesh(w, "Power key", t, MeshFactory.RoundedBox(new Vector3(0.03f, 0.04f, 0.4f), 0.012f), accent,
                    new Vector3(Size.X / 2 + 0.008f, ScreenUpDevice.BackHeight, 0.3f));
                break;
            case PhoneShape.Flip:
                DeviceRig.Screen(w, t, Machine.MachineType.Phone, screen, 0.08f, new Vector3(0, top, z), bezel: 0.06f);
                Kit.Mesh(w, "Earpiece", t, MeshFactory.Capsule(0.022f, 0.3f), dark, new Vector3(0, top - 0.006f, z + screen.Y / 2 + 0.13f), new Vector3(0, 0, 90));
                // The hinge: a barrel across the middle, the seam of the two halves beside it.
                Kit.Mesh(w, "Hinge", t, MeshFactory.Cylinder(0.1f, Size.X - 0.24f, 24), accent, new Vector3(0, d.FrontY + 0.02f, -0.02f), new Vector3(0, 0, 90));
                foreach (float side in new[] { 0.13f, -0.17f })
                    Kit.Mesh(w, "Seam", t, MeshFactory.Box(new Vector3(Size.X - 0.1f, 0.006f, 0.02f)), dark, new Vector3(0, d.FrontY + 0.003f, side));
                var padColour = Color.Lerp(d.ShellColor, Color.White, 0.35f);
                var pad = PartMaterials.Get(w, "flip keypad " + padColour, padColour);
                Shell.Flat(w, "Keypad plate", t, new Vector2(1.22f, 1.12f), 0.1f, 0.01f, dark, new Vector3(0, d.FrontY + 0.005f, FlipKeypadZ - 0.02f));
                if (keypad)
                    for (int row = 0; row < 4; row++)
                        for (int col = 0; col < 3; col++)
                            Kit.Mesh(w, "Flip key", t, MeshFactory.RoundedBox(new Vector3(0.3f, 0.03f, 0.18f), 0.03f), pad,
                                new Vector3((col - 1) * 0.37f, d.FrontY + 0.025f, FlipKeypadZ + 0.38f - row * 0.25f));
                break;
            case PhoneShape.CameraBump:
                // A bright metal frame shows round the screen and the bezel.
                Shell.Flat(w, "Frame", t, ScreenSize + new Vector2(0.16f), 0.2f, 0.01f, accent, new Vector3(0, d.FrontY + 0.004f, 0));
                DeviceRig.Screen(w, t, Machine.MachineType.Phone, ScreenSize - new Vector2(0.04f), 0.12f, new Vector3(0, top + 0.004f, 0), bezel: 0.04f);
                Kit.Mesh(w, "Notch", t, MeshFactory.RoundedBox(new Vector3(0.42f, 0.012f, 0.1f), 0.04f), dark, new Vector3(0, top + 0.004f, ScreenSize.Y / 2 - 0.08f));
                foreach (float x in new[] { 1f, -1f })
                    Kit.Mesh(w, "Side key", t, MeshFactory.RoundedBox(new Vector3(0.05f, 0.08f, 0.3f), 0.02f), accent,
                        new Vector3(x * (Size.X / 2 + 0.012f), ScreenUpDevice.BackHeight, 0.55f));
                break;
        }
        return d;
    }

    /// <summary>
    /// The camera island of the camera-bump model on a back cover: a raised rounded plate running down from the main
    /// lens at <paramref name="spot"/> (x, device z from the cover's centre), a second lens and a flash. Without
    /// <paramref name="firstLens"/> the main lens is left to a lens cap (<see cref="LensCap.OnCover"/>).
    /// </summary>
    public static void CameraBump(World w, Cover cover, Vector2 spot, Color island, bool firstLens)
    {
        // The cover's y runs along the device's −z and its z is up; the holder turns back to the device's axes.
        var holder = Kit.Empty(w, "Camera island", cover.Transform, new Vector3(spot.X, -spot.Y, CoverPart.Thickness / 2));
        holder.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var t = holder.Transform;
        const float height = 0.025f;
        Shell.Flat(w, "Island", t, new Vector2(0.64f, 1.04f), 0.3f, height, PartMaterials.Get(w, "camera island " + island, island), new Vector3(0, height / 2, -0.24f));
        var ring = PartMaterials.Get(w, "lens ring", Color.FromHex("#23262c"));
        var glass = PartMaterials.Get(w, "lens glass", Color.FromHex("#3d5a80"));
        var lenses = firstLens ? new[] { Vector3.Zero, new Vector3(0, 0, -0.46f) } : [new Vector3(0, 0, -0.46f)];
        foreach (var at in lenses)
        {
            Kit.Mesh(w, "Lens ring", t, MeshFactory.Cylinder(0.17f, 0.03f, 24), ring, at + new Vector3(0, height + 0.015f, 0));
            Kit.Mesh(w, "Lens", t, MeshFactory.Cylinder(0.11f, 0.01f, 24), glass, at + new Vector3(0, height + 0.032f, 0));
        }
        Kit.Mesh(w, "Flash", t, MeshFactory.Cylinder(0.045f, 0.01f, 16), PartMaterials.Get(w, "flash", Color.FromHex("#fff3c4")), new Vector3(0.2f, height + 0.005f, -0.24f));
    }

    /// <summary>A phone of the usual size; <paramref name="thickness"/> makes a chunkier body.</summary>
    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell, float thickness = 0.18f)
    {
        var size = Size with { Y = thickness };
        var d = new ScreenUpDevice(w, name, Machine.MachineType.Phone, tutorial, size, Radius, shell);
        float screenTop = ScreenTop(d);
        DeviceRig.Screen(w, d.Root.Transform, Machine.MachineType.Phone, ScreenSize, 0.1f, new Vector3(0, screenTop, 0));
        var trim = PartMaterials.Get(w, "phone trim", Color.FromHex("#1b1e26"));
        Kit.Mesh(w, "Earpiece", d.Root.Transform, MeshFactory.Capsule(0.022f, 0.26f), trim, new Vector3(0, screenTop - 0.006f, ScreenSize.Y / 2 + 0.035f),
            new Vector3(0, 0, 90));
        // Side buttons, so the phone reads as a phone from above as well as from the side.
        var key = PartMaterials.Get(w, "phone key " + d.ShellColor, Color.Lerp(d.ShellColor, Color.Black, 0.25f));
        Kit.Mesh(w, "Power key", d.Root.Transform, MeshFactory.RoundedBox(new Vector3(0.04f, 0.06f, 0.34f), 0.015f), key,
            new Vector3(Size.X / 2 + 0.01f, ScreenUpDevice.BackHeight, 0.5f));
        Kit.Mesh(w, "Volume key", d.Root.Transform, MeshFactory.RoundedBox(new Vector3(0.04f, 0.06f, 0.5f), 0.015f), key,
            new Vector3(-Size.X / 2 - 0.01f, ScreenUpDevice.BackHeight, 0.6f));
        return d;
    }

    /// <summary>Root-local height of the screen's face.</summary>
    public static float ScreenTop(ScreenUpDevice d) => d.FrontY + 0.02f;

    /// <summary>The glass over the screen, as a broken part lying on it.</summary>
    public static BrokenObject CrackedGlass(World w, ScreenUpDevice d) =>
        ScreenGlass.Broken(w, d.Root.Transform, new Vector3(0, ScreenTop(d) + ScreenGlass.Thickness / 2 + 0.002f, 0), ScreenSize + new Vector2(0.02f));

    /// <summary>The cracked glass over a model's screen.</summary>
    public static BrokenObject CrackedGlass(World w, ScreenUpDevice d, PhoneShape shape)
    {
        var (screen, z) = ScreenOf(shape);
        return ScreenGlass.Broken(w, d.Root.Transform, new Vector3(0, ScreenTop(d) + ScreenGlass.Thickness / 2 + 0.006f, z), screen + new Vector2(0.02f));
    }
}
