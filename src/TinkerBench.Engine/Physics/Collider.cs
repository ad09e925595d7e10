using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// A shape for casts, pointer hooks and trigger contacts. Shapes are tested in the collider's local
/// space, so rotation and non-uniform scale are exact; trigger overlap uses world bounding boxes.
/// </summary>
public abstract class Collider : Component
{
    private Bounds _worldBounds;
    private int _boundsVersion = -1;
    private int _shapeVersion;
    private Vector3 _center;

    public bool IsTrigger { get; set; }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged = true; }
    }

    /// <summary>Bounds of the shape in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    public Bounds WorldBounds
    {
        get
        {
            int v = Transform.Version;
            int shape = ShapeVersion;
            if (v != _boundsVersion || shape != _shapeVersion || ShapeChanged)
            {
                _worldBounds = LocalBounds.Transform(Transform.LocalToWorld);
                _boundsVersion = v;
                _shapeVersion = shape;
                ShapeChanged = false;
            }
            return _worldBounds;
        }
    }

    protected bool ShapeChanged { get; set; } = true;

    /// <summary>Changes when the shape is edited behind the collider's back (a mesh edited in place).</summary>
    private protected virtual int ShapeVersion => 0;

    /// <summary>Local-space ray test; the direction is not normalised (it carries the scale).</summary>
    internal abstract bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal, out Vector2 uv);

    /// <summary>Casts a world ray against this collider alone.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var inv = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        if (!RaycastLocal(o, d, out float t, out var n, out var uv) || t < 0) return false;
        var local = o + d * t;
        var world = Transform.TransformPoint(local);
        float dist = Vector3.Distance(ray.Origin, world);
        if (dist > maxDistance) return false;
        // Normals go through the inverse transpose so that scaled shapes keep perpendicular normals.
        var wn = Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
        wn = wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY;
        hit = new RaycastHit(this, world, wn, dist, uv);
        return true;
    }

    protected override void OnDisabled() => World.Physics.ColliderGone(this);
}
