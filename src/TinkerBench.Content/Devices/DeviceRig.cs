using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// What the repair devices share: the root with its Machine, the device's own camera and music
/// effects, and open bodies (a tray with a floor and walls) whose inside shows once the cover is off.
/// </summary>
public static class DeviceRig
{
    public static (SceneObject Root, Machine Machine) Root(World w, string name, Machine.MachineType type, bool tutorial)
    {
        var root = new SceneObject(w, name);
        var machine = root.AddComponent<Machine>();
        machine.machineType = type;
        machine.tutorial = tutorial;

        var cam = Kit.Empty(w, "Device camera", root.Transform, new Vector3(0, -0.2f, 0.9f));
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var deviceCam = cam.AddComponent<Camera>();
        deviceCam.Depth = -10;
        deviceCam.TargetTexture = TaskManager.Instance?.cameraTexture;
        cam.SetActive(false);
        machine.cameraObject = cam;
        machine.brokenMusicParticle = Music(w, root, "Broken music", Color.FromHex("#6b6b6b"), 8);
        machine.musicParticle = Music(w, root, "Music", Color.FromHex("#ffd23f"), 14);
        return (root, machine);
    }

    /// <summary>An open body of outer <paramref name="size"/> (x, height, z) centred on the root; its floor's top is at <see cref="FloorTop"/>.</summary>
    public static void Tray(World w, Transform root, Vector3 size, Color shell)
    {
        var body = PartMaterials.Get(w, "shell " + shell, shell);
        var inside = PartMaterials.Get(w, "shell inside", Color.FromHex("#59606b"));
        const float wall = 0.07f;
        float h = size.Y;
        Kit.Mesh(w, "Floor", root, MeshFactory.RoundedBox(new Vector3(size.X, 0.06f, size.Z), 0.03f), body, new Vector3(0, -h / 2 + 0.03f, 0));
        Kit.Mesh(w, "Midframe", root, MeshFactory.Box(new Vector3(size.X - 2 * wall, 0.01f, size.Z - 2 * wall)), inside, new Vector3(0, FloorTop(size) + 0.005f, 0));
        Kit.Mesh(w, "Wall left", root, MeshFactory.RoundedBox(new Vector3(wall, h, size.Z), 0.02f), body, new Vector3(-size.X / 2 + wall / 2, 0, 0));
        Kit.Mesh(w, "Wall right", root, MeshFactory.RoundedBox(new Vector3(wall, h, size.Z), 0.02f), body, new Vector3(size.X / 2 - wall / 2, 0, 0));
        Kit.Mesh(w, "Wall top", root, MeshFactory.RoundedBox(new Vector3(size.X, h, wall), 0.02f), body, new Vector3(0, 0, size.Z / 2 - wall / 2));
        Kit.Mesh(w, "Wall bottom", root, MeshFactory.RoundedBox(new Vector3(size.X, h, wall), 0.02f), body, new Vector3(0, 0, -size.Z / 2 + wall / 2));
    }

    public static float FloorTop(Vector3 size) => -size.Y / 2 + 0.06f;

    /// <summary>A green circuit board lying on the floor, with a few chips, as decoration.</summary>
    public static void Board(World w, Transform root, Vector3 center, Vector2 size)
    {
        var board = Kit.Mesh(w, "Board", root, MeshFactory.Box(new Vector3(size.X, 0.03f, size.Y)), PartMaterials.Board(w), center);
        var chip = PartMaterials.BoardChip(w);
        Kit.Mesh(w, "Board chip", board.Transform, MeshFactory.Box(new Vector3(0.22f, 0.04f, 0.22f)), chip, new Vector3(-size.X * 0.25f, 0.03f, 0));
        Kit.Mesh(w, "Board chip 2", board.Transform, MeshFactory.Box(new Vector3(0.14f, 0.04f, 0.3f)), chip, new Vector3(size.X * 0.25f, 0.03f, size.Y * 0.1f));
        Kit.Mesh(w, "Board pad", board.Transform, MeshFactory.Box(new Vector3(0.3f, 0.02f, 0.06f)), PartMaterials.Gold(w), new Vector3(0, 0.02f, -size.Y * 0.35f));
    }

    /// <summary>An empty stage object, for stages that are not a part themselves (replacements).</summary>
    public static Stage StageObject(World w, Transform root, string name) => Kit.Empty(w, name, root).AddComponent<Stage>();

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
        ps.StartSize = 0.16f;
        ps.EndSize = 0.06f;
        ps.StartColor = color;
        return ps;
    }
}
