using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Where parts picked up from the bench are carried: at <see cref="height"/>, above everything on the
/// bench, under the finger, and never past the bench's edges (<see cref="minPoint"/> to
/// <see cref="maxPoint"/>, world x and z). Without one in the scene, parts follow the finger at their
/// own depth from the camera.
/// </summary>
public sealed class CarryPlane : Component
{
    public static CarryPlane? Instance
    {
        get => World.Running.Local<WorldSlot<CarryPlane>>().Value;
        set => World.Running.Local<WorldSlot<CarryPlane>>().Value = value;
    }

    public float height = 1f;
    public Vector2 minPoint = new(-4, -2.5f);
    public Vector2 maxPoint = new(4, 2.9f);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The point of the plane under a screen point, or null where the view ray runs away from it.</summary>
    public Vector3? Under(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        if (ray.Direction.Y > -1e-4f) return null;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return t < 0 ? null : ray.GetPoint(t);
    }

    /// <summary>A point brought onto the plane and inside the bench.</summary>
    public Vector3 Clamp(Vector3 p) =>
        new(Math.Clamp(p.X, minPoint.X, maxPoint.X), height, Math.Clamp(p.Z, minPoint.Y, maxPoint.Y));
}
