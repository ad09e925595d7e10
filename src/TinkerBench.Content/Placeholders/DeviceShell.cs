/*
 * Builds the four device kinds out of simple meshes and finishes them with the same extras. Create
 * makes a root with a Machine, hangs the body for the requested kind on it, then passes both to
 * AddExtras, which stores an inactive camera and two music emitters in the Machine's fields.
 * Screens take their material from DeviceRig by kind, so a change to that material shows on every
 * device using it. The camera reads its render texture from TaskManager while it is being built,
 * so the task manager has to exist first. ClickButton is separate: it adds a pressable stage to
 * any parent.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The body of each device kind, and what every device carries: its own camera and its music effects.</summary>
public static class DeviceShell
{
    /// <summary>
    /// Full width, thickness and length. The body is centred on the root, so its top face is at y =
    /// 0.16 / 2 = 0.08. The phone's screen in Create has its own written-out size and height and
    /// does not follow a change made here.
    /// </summary>
    public static readonly Vector3 PhoneSize = new(1.5f, 0.16f, 3.0f);

    /// <summary>A device root with its Machine, a body for its kind, a dark screen and the shared extras.</summary>
    public static (SceneObject Root, Machine Machine) Create(World w, string name, Machine.MachineType type, bool tutorial)
    {
        var root = new SceneObject(w, name);
        var machine = root.AddComponent<Machine>();
        machine.machineType = type;
        machine.tutorial = tutorial;
        // There is no default case: a kind without a case here still gets its Machine, camera and
        // music, but nothing to look at.
        switch (type)
        {
            case Machine.MachineType.Phone:
                Kit.Mesh(w, "Body", root.Transform, MeshFactory.RoundedBox(PhoneSize, 0.14f), Kit.Lit(Palette.DeviceDark));
                // The screen spans y 0.075 to 0.095, so it sinks 0.005 into the body and stands
                // 0.015 proud. The overlap avoids two faces lying in the same plane, which would
                // flicker.
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.RoundedBox(new Vector3(1.32f, 0.02f, 2.7f), 0.06f), ScreenMaterial(Machine.MachineType.Phone), new Vector3(0, 0.085f, 0));
                break;
            case Machine.MachineType.Laptop:
                Kit.Mesh(w, "Base", root.Transform, MeshFactory.RoundedBox(new Vector3(3.2f, 0.14f, 2.1f), 0.08f), Kit.Lit(Color.FromHex("#b8c0cc")), new Vector3(0, 0, -0.4f));
                Kit.Mesh(w, "Keys", root.Transform, MeshFactory.RoundedBox(new Vector3(2.7f, 0.02f, 1.0f), 0.03f), Kit.Lit(Palette.DeviceDark), new Vector3(0, 0.08f, -0.1f));
                var lid = Kit.Mesh(w, "Lid", root.Transform, MeshFactory.RoundedBox(new Vector3(3.2f, 0.1f, 2.0f), 0.08f), Kit.Lit(Color.FromHex("#aab3bf")), new Vector3(0, 0.75f, 0.85f), new Vector3(-62, 0, 0));
                // Parented to the lid rather than the root, so the offset is in the lid's tilted
                // space and the screen follows if the lid's angle changes.
                Kit.Mesh(w, "Laptop screen", lid.Transform, MeshFactory.RoundedBox(new Vector3(2.9f, 0.02f, 1.75f), 0.04f), ScreenMaterial(Machine.MachineType.Laptop), new Vector3(0, -0.06f, 0));
                break;
            case Machine.MachineType.GameBoy:
                Kit.Mesh(w, "Body", root.Transform, MeshFactory.RoundedBox(new Vector3(1.8f, 0.3f, 2.9f), 0.2f), Kit.Lit(Color.FromHex("#c9c3b4")));
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.RoundedBox(new Vector3(1.3f, 0.02f, 1.1f), 0.05f), ScreenMaterial(Machine.MachineType.GameBoy), new Vector3(0, 0.16f, 0.65f));
                // Two bars of swapped width and length at the same position cross to form the pad;
                // move them together.
                Kit.Mesh(w, "D-pad", root.Transform, MeshFactory.Box(new Vector3(0.45f, 0.05f, 0.14f)), Kit.Lit(Palette.DeviceDark), new Vector3(-0.45f, 0.17f, -0.55f));
                Kit.Mesh(w, "D-pad 2", root.Transform, MeshFactory.Box(new Vector3(0.14f, 0.05f, 0.45f)), Kit.Lit(Palette.DeviceDark), new Vector3(-0.45f, 0.17f, -0.55f));
                Kit.Mesh(w, "A", root.Transform, MeshFactory.Cylinder(0.11f, 0.05f), Kit.Lit(Color.FromHex("#c0325a")), new Vector3(0.55f, 0.17f, -0.45f));
                Kit.Mesh(w, "B", root.Transform, MeshFactory.Cylinder(0.11f, 0.05f), Kit.Lit(Color.FromHex("#c0325a")), new Vector3(0.25f, 0.17f, -0.65f));
                break;
            case Machine.MachineType.Watch:
                Kit.Mesh(w, "Strap", root.Transform, MeshFactory.RoundedBox(new Vector3(0.8f, 0.06f, 3.4f), 0.03f), Kit.Lit(Color.FromHex("#e07a5f")), new Vector3(0, -0.05f, 0));
                Kit.Mesh(w, "Case", root.Transform, MeshFactory.Cylinder(0.72f, 0.22f, 40), Kit.Lit(Color.FromHex("#d7dde5")));
                Kit.Mesh(w, "Screen", root.Transform, MeshFactory.Cylinder(0.6f, 0.02f, 40), ScreenMaterial(Machine.MachineType.Watch), new Vector3(0, 0.115f, 0));
                break;
        }
        AddExtras(w, root, machine);
        return (root, machine);
    }

    /// <summary>The scene's shared screen material for a device kind, so the diagnosis can light it.</summary>
    public static Material ScreenMaterial(Machine.MachineType type) => DeviceRig.ScreenMaterial(type);

    private static void AddExtras(World w, SceneObject root, Machine machine)
    {
        // Below the device's back, which for the phone is at y = -0.08, and pitched 90 degrees to
        // look away from the screen side, as a rear camera does.
        var cam = Kit.Empty(w, "Device camera", root.Transform, new Vector3(0, -0.2f, 1.0f));
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var deviceCam = cam.AddComponent<Camera>();
        deviceCam.Depth = -10;
        deviceCam.FieldOfView = 60;
        // Read once, at this moment. Without a TaskManager instance the target is null and is not
        // filled in later, so Diagnosis.Build, which creates the texture, belongs before any
        // device is created.
        deviceCam.TargetTexture = TaskManager.Instance?.cameraTexture;
        // The camera stays off until something activates it through machine.cameraObject.
        cam.SetActive(false);
        machine.cameraObject = cam;
        machine.brokenMusicParticle = Music(w, root, "Broken music", Color.FromHex("#6b6b6b"), 8);
        machine.musicParticle = Music(w, root, "Music", Color.FromHex("#ffd23f"), 14);
    }

    /// <summary>
    /// Both emitters share one spot above the device's front right and differ in name, colour and
    /// rate: the grey one emits at 8, the yellow one at 14. Starting and stopping them is left to
    /// whoever holds the Machine.
    /// </summary>
    private static ParticleSystem Music(World w, SceneObject root, string name, Color color, int rate)
    {
        var o = Kit.Empty(w, name, root.Transform, new Vector3(0.5f, 0.3f, -0.9f));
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

    /// <summary>A round button that finishes its stage when pressed.</summary>
    public static Stage ClickButton(World w, Transform parent, string name, Vector3 localPosition)
    {
        var o = Kit.Mesh(w, name, parent, MeshFactory.Cylinder(0.2f, 0.08f, 24), Kit.Lit(Palette.Press), localPosition);
        // The collider is larger than the cap so that a press is never missed.
        Kit.Box(o, new Vector3(0.6f, 0.3f, 0.6f));
        // Stage and ClickStage sit on the same object as the collider, so the object that is hit
        // is also the stage that gets finished.
        var stage = o.AddComponent<Stage>();
        o.AddComponent<ClickStage>();
        return stage;
    }
}
