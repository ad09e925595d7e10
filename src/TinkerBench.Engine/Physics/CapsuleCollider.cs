/*
 * Models a capsule in local space as a segment along one axis plus a radius; the setters raise
 * ShapeChanged so that Collider.WorldBounds recomputes on its next read.
 */
using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>A capsule along its local axis <see cref="Direction"/> (0 x, 1 y, 2 z); <see cref="Height"/> includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged = true; } }
    public float Height { get => _height; set { _height = value; ShapeChanged = true; } }
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged = true; } }

    private Vector3 Axis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    public override Bounds LocalBounds
    {
        get
        {
            var size = new Vector3(_radius * 2);
            // Stretches only the chosen axis: radius 0.5 and height 2 along y give (1, 2, 1).
            size += Axis * (MathF.Max(_height, _radius * 2) - _radius * 2);
            return new Bounds(Center, size / 2);
        }
    }

    internal override bool RaycastLocal(Vector3 o, Vector3 d, out float t, out Vector3 normal, out Vector2 uv)
    {
        uv = default;
        // Distance from Center to each cap's centre: 2 / 2 - 0.5 = 0.5 by default, and 0, a
        // sphere, when the height is under the diameter.
        float half = MathF.Max(0, _height / 2 - _radius);
        return Shapes.RayCapsule(o, d, Center - Axis * half, Center + Axis * half, _radius, out t, out normal);
    }
}
