using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A slim phone lying screen up: a rounded body, a tall screen on a dark bezel, the back half ready for its parts.</summary>
public static class PhoneBody
{
    public static readonly Vector3 Size = new(1.44f, 0.18f, 2.84f);
    public const float Radius = 0.22f;
    public static readonly Vector2 ScreenSize = new(1.24f, 2.36f);
    /// <summary>A phone battery flat enough for the slim body.</summary>
    public static readonly Vector3 BatterySize = new(0.95f, 0.08f, 1.45f);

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
}
