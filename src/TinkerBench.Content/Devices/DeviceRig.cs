using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// What the repair devices share: the root with its Machine, the device's own camera and music
/// effects, and the screen the diagnosis lights.
/// </summary>
public static class DeviceRig
{
    /// <summary>Root-local place of the device's own camera: just past the device's far end, a little above it.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0.35f, 1.6f);

    public static (SceneObject Root, Machine Machine) Root(World w, string name, Machine.MachineType type, bool tutorial)
    {
        var root = new SceneObject(w, name);
        var machine = root.AddComponent<Machine>();
        machine.machineType = type;
        machine.tutorial = tutorial;

        // The device's own camera looks out across the bench at the shelves on the far wall, so its
        // picture on the screen reads as a camera view (under the device it would see only the bench).
        var cam = Kit.Empty(w, "Device camera", root.Transform, CameraPosition);
        cam.Transform.LocalEulerAngles = new Vector3(-6, 0, 0);
        var deviceCam = cam.AddComponent<Camera>();
        deviceCam.Depth = -10;
        deviceCam.TargetTexture = TaskManager.Instance?.cameraTexture;
        cam.SetActive(false);
        machine.cameraObject = cam;
        // Grey crackle light enough to read on a dark screen, and the gold notes of a working speaker.
        machine.brokenMusicParticle = Music(w, root, "Broken music", Color.FromHex("#a9a9a9"), 12);
        machine.musicParticle = Music(w, root, "Music", Color.FromHex("#ffd23f"), 14);
        return (root, machine);
    }

    /// <summary>Puts the music effects over the speaker, at root-local x and z.</summary>
    public static void MusicAt(Machine machine, Vector2 at)
    {
        foreach (var ps in new[] { machine.brokenMusicParticle, machine.musicParticle })
            if (ps != null) ps.Transform.LocalPosition = new Vector3(at.X, 0.3f, at.Y);
    }

    /// <summary>The scene's shared screen material for a device kind, so the diagnosis can light it.</summary>
    public static Material ScreenMaterial(Machine.MachineType type)
    {
        var tm = TaskManager.Instance;
        var m = type switch
        {
            Machine.MachineType.Phone => tm?.cameraMaterial,
            Machine.MachineType.Laptop => tm?.laptopScreen,
            Machine.MachineType.GameBoy => tm?.gameBoyScreen,
            _ => tm?.watchScreen,
        };
        return m ?? new Material(MaterialKind.Screen, "screen") { Color = Color.Black };
    }

    /// <summary>
    /// A screen lying face up at <paramref name="localPosition"/> (its top face) on a dark bezel
    /// <paramref name="bezel"/> wider than the picture on every side.
    /// </summary>
    public static SceneObject Screen(World w, Transform parent, Machine.MachineType type, Vector2 size, float radius, Vector3 localPosition,
        float bezel = 0.06f)
    {
        var dark = PartMaterials.Get(w, "bezel", Palette.Screen);
        Shell.Flat(w, "Bezel", parent, size + new Vector2(2 * bezel), radius + bezel, 0.012f, dark, localPosition - new Vector3(0, 0.014f, 0));
        return Shell.Flat(w, "Screen", parent, size, radius, 0.008f, ScreenMaterial(type), localPosition - new Vector3(0, 0.004f, 0));
    }

    /// <summary>An empty stage object, for stages that are not a part themselves (replacements).</summary>
    public static Stage StageObject(World w, Transform parent, string name) => Kit.Empty(w, name, parent).AddComponent<Stage>();

    private static ParticleSystem Music(World w, SceneObject root, string name, Color color, int rate)
    {
        var o = Kit.Empty(w, name, root.Transform, new Vector3(0.45f, 0.3f, -0.9f));
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 3;
        ps.EmissionRate = rate;
        ps.ConeAngle = 30;
        ps.MinSpeed = 0.5f;
        ps.MaxSpeed = 1f;
        ps.StartSize = 0.2f;
        ps.EndSize = 0.06f;
        ps.StartColor = color;
        return ps;
    }
}
