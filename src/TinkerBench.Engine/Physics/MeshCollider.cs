using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>A collider on a mesh's triangles; hits report the texture coordinate there.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged = true; }
    }

    /// <summary>Set when the part is about to fall under a rigid body; casts treat both kinds alike.</summary>
    public bool Convex { get; set; }

    public override Bounds LocalBounds => _mesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);

    private protected override int ShapeVersion => _mesh?.Version ?? 0;

    protected override void OnCreated()
    {
        // Default to the renderer's mesh, as a collider added beside a mesh renderer would.
        _mesh ??= SceneObject.GetComponent<MeshRenderer>()?.Mesh;
    }

    internal override bool RaycastLocal(Vector3 o, Vector3 d, out float t, out Vector3 normal, out Vector2 uv)
    {
        t = 0; normal = default; uv = default;
        if (_mesh == null) return false;
        float len = d.Length();
        if (len == 0) return false;
        var dir = d / len;
        if (!_mesh.RaycastLocal(o, dir, float.PositiveInfinity, out float dist, out normal, out uv, out _)) return false;
        t = dist / len;
        return true;
    }
}
