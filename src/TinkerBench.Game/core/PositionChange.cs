using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A pair of poses for camera and device, applied when its stage starts or when the diagnosis asks.</summary>
public sealed class PositionChange : Component
{
    public VrellTransform cameraTransform;
    public VrellTransform machineTransform;

    protected override void OnCreated()
    {
        var stage = GetComponent<Stage>();
        if (stage != null) stage.StageStartEvent += PositionSet;
    }

    public void PositionSet()
    {
        CameraManager.Instance?.ChangePosition(cameraTransform, machineTransform, null, 0.8f);
        var machine = Machine.Instance;
        if (machine == null) return;
        float currentRoll = machine.Transform.EulerAngles.Z;
        float targetRoll = MathX.ToEuler(machineTransform.rotate).Z;
        machine.ChangePosition(machineTransform);
        // The plain difference, not the shorter way round: 350 → 10 counts as a roll.
        if (MathF.Abs(currentRoll - targetRoll) > 0.1f) EnvironmentManager.Instance?.ChangePosition();
    }

    public void SetCameraPosition()
    {
        if (Camera.Main is { } cam) cameraTransform = Extension.TransformToVrellTransform(cam.Transform);
    }

    public void SetMachinePosition() => machineTransform = Extension.TransformToVrellTransform(Transform.Root);
    public void GetCameraPosition(Transform trans) => Extension.VrellTransformToTransform(cameraTransform, trans);
    public void GetMachinePosition(Transform trans) => Extension.VrellTransformToTransform(machineTransform, trans);
}
