using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Camera and device poses that stages use: face up, turned over to show the back, tilted toward the camera.</summary>
public static class DevicePoses
{
    public static Vector3 BenchPosition(Machine.MachineType type) =>
        type == Machine.MachineType.Phone ? WorkshopLayout.PhoneBenchPosition : WorkshopLayout.LaptopBenchPosition;

    public static VrellTransform BenchCamera => new(WorkshopLayout.CameraPosition,
        MathX.LookRotation(WorkshopLayout.CameraLookAt - WorkshopLayout.CameraPosition, Vector3.UnitY), Vector3.One);

    /// <summary>A closer camera for small parts.</summary>
    public static VrellTransform CloseCamera
    {
        get
        {
            var pos = Vector3.Lerp(WorkshopLayout.CameraPosition, WorkshopLayout.CameraLookAt, 0.3f);
            return new VrellTransform(pos, MathX.LookRotation(WorkshopLayout.CameraLookAt - pos, Vector3.UnitY), Vector3.One);
        }
    }

    public static VrellTransform FaceUp(Machine.MachineType type) => new(BenchPosition(type), Quaternion.Identity, Vector3.One);

    /// <summary>Rolled over about its long axis, back up.</summary>
    public static VrellTransform TurnedOver(Machine.MachineType type) => new(BenchPosition(type), MathX.Euler(0, 0, 180), Vector3.One);

    /// <summary>Gives a stage a pose that camera and device take when it starts.</summary>
    public static PositionChange Apply(Stage stage, VrellTransform device, VrellTransform? camera = null)
    {
        var pc = stage.GetComponent<PositionChange>() ?? stage.AddComponent<PositionChange>();
        pc.machineTransform = device;
        pc.cameraTransform = camera ?? BenchCamera;
        return pc;
    }
}
