/*
 * Gives a collider a sphere's bounds and ray test, both built from Center and the radius in local
 * space.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged = true; }
    }

    public override Bounds LocalBounds => new(Center, new Vector3(_radius));

    internal override bool RaycastLocal(Vector3 o, Vector3 d, out float t, out Vector3 normal, out Vector2 uv)
    {
        // Sphere hits carry no texture coordinate.
        uv = default;
        return Shapes.RaySphere(o, d, Center, _radius, out t, out normal);
    }
}
