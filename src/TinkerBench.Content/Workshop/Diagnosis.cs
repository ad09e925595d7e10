/*
 * Sets up what the diagnosis needs before any device is made. Build adds a TaskManager to the
 * given object and fills it with one screen material per device kind, a no-signal and a working
 * picture for each, the phone camera's render texture and four poses. Devices read that texture
 * from the TaskManager while they are being created, so this runs ahead of them.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The diagnosis: the four shared screen materials, their pictures, the phone camera's picture and the poses per device kind.</summary>
public static class Diagnosis
{
    public static TaskManager Build(World w, SceneObject managers)
    {
        var tm = managers.AddComponent<TaskManager>();
        tm.cameraMaterial = Screen("phone screen");
        tm.laptopScreen = Screen("laptop screen");
        tm.gameBoyScreen = Screen("handheld screen");
        tm.watchScreen = Screen("watch screen");
        tm.cameraTexture = new RenderTexture(256, 384, true, "phone camera");
        tm.noSignal = ScreenPictures.NoSignal("phone");
        tm.apricot = ScreenPictures.Working("phone");
        tm.noSignalLaptop = ScreenPictures.NoSignal("laptop", 192, 128);
        tm.apricotLaptop = ScreenPictures.Working("laptop", 192, 128);
        tm.noSignalGameBoy = ScreenPictures.NoSignal("handheld", 160, 128);
        tm.apricotGameBoy = ScreenPictures.Working("handheld", 160, 128);
        tm.noSignalWatch = ScreenPictures.NoSignal("watch", 128, 128);
        tm.apricotWatch = ScreenPictures.Working("watch", 128, 128);

        var poses = Kit.Empty(w, "Diagnosis poses");
        // One camera pose, the normal bench view, serves all four kinds. What differs is the
        // device's place: the phone has its own, and the other three share the laptop's.
        var cam = new VrellTransform(WorkshopLayout.CameraPosition, MathX.LookRotation(WorkshopLayout.CameraLookAt - WorkshopLayout.CameraPosition, Vector3.UnitY), Vector3.One);
        tm.cameraPosition = Pose(w, poses, "Phone diagnosis", cam, WorkshopLayout.PhoneBenchPosition);
        tm.laptopPosition = Pose(w, poses, "Laptop diagnosis", cam, WorkshopLayout.LaptopBenchPosition);
        tm.gameBoyPosition = Pose(w, poses, "Handheld diagnosis", cam, WorkshopLayout.LaptopBenchPosition);
        tm.watchPosition = Pose(w, poses, "Watch diagnosis", cam, WorkshopLayout.LaptopBenchPosition);
        return tm;
    }

    /// <summary>
    /// Starts black, so a screen looks switched off until a picture is put on it.
    /// </summary>
    private static Material Screen(string name) => new(MaterialKind.Screen, name) { Color = Color.Black };

    /// <summary>
    /// The empty object merely carries the component: the pose is in the two fields, not in the
    /// object's own transform. The device lies unrotated, face up.
    /// </summary>
    private static PositionChange Pose(World w, SceneObject parent, string name, VrellTransform camera, Vector3 device)
    {
        var pc = Kit.Empty(w, name, parent.Transform).AddComponent<PositionChange>();
        pc.cameraTransform = camera;
        pc.machineTransform = new VrellTransform(device, Quaternion.Identity, Vector3.One);
        return pc;
    }
}
