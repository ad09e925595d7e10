/*
 * A box centred on Center in local space; setting Size raises ShapeChanged, so
 * Collider.WorldBounds is rebuilt on its next read.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged = true; }
    }

    public override Bounds LocalBounds => new(Center, _size / 2);

    internal override bool RaycastLocal(Vector3 o, Vector3 d, out float t, out Vector3 normal, out Vector2 uv)
    {
        uv = default;
        // Same half-size offsets as LocalBounds, so both describe one box.
        return Shapes.RayBox(o, d, Center - _size / 2, Center + _size / 2, out t, out normal);
    }
}
