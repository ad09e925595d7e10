using System.Numerics;

namespace TinkerBench.Content;

/// <summary>Where things stand in the workshop. The bench top is at y = 0.</summary>
public static class WorkshopLayout
{
    public static readonly Vector3 PhoneBenchPosition = new(0, 0.15f, 0);
    public static readonly Vector3 LaptopBenchPosition = new(0, 0.15f, 0.2f);
    public static readonly Vector3 CameraPosition = new(0, 9f, -4.5f);
    public static readonly Vector3 CameraLookAt = new(0, 0, 0.4f);
    public const float CameraFieldOfView = 40f;
    public static readonly Vector3 BinPosition = new(1.55f, 0, -1.6f);
}
