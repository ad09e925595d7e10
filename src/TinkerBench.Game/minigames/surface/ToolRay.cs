using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The surface tools' ray: from the aim transform's position along its down axis, unlimited in
/// length, cast against one named layer or the default set.
/// </summary>
public static class ToolRay
{
    public static Ray From(Transform toolDirection) => new(toolDirection.Position, -toolDirection.Up);

    public static bool Cast(World w, Ray ray, string layer, out RaycastHit hit) =>
        w.Physics.Raycast(ray, out hit, float.PositiveInfinity, SurfaceLayers.Mask(w, layer));

    /// <summary>Against the physics engine's default ray-cast layers.</summary>
    public static bool Cast(World w, Ray ray, out RaycastHit hit) => w.Physics.Raycast(ray, out hit);
}
