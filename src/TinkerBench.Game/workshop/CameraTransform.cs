/*
 * Carries a pose between the main camera and a field: Set reads the camera, Get moves it, and
 * without a main camera both do nothing.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Holds one authored camera pose (the store pose).</summary>
public sealed class CameraTransform : Component
{
    public VrellTransform cameraTransform;

    public void SetCameraPosition()
    {
        if (Camera.Main is { } cam) cameraTransform = Extension.TransformToVrellTransform(cam.Transform);
    }

    public void GetCameraPosition()
    {
        if (Camera.Main is { } cam) Extension.VrellTransformToTransform(cameraTransform, cam.Transform);
    }
}
