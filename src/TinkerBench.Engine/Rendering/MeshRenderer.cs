namespace TinkerBench.Engine;

/// <summary>
/// Draws a mesh with one material per sub-mesh slot. <see cref="SharedMaterial"/> may be shared by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy first, as a per-object
/// colour change needs.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private bool _ownsFirst;

    public Mesh? Mesh { get; set; }
    public bool CastShadows { get; set; } = true;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null) { _materials = []; _ownsFirst = false; return; }
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
            _ownsFirst = false;
        }
    }

    /// <summary>This renderer's own material; the shared one is copied the first time it is read.</summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0) return null;
            if (!_ownsFirst)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsFirst = true;
            }
            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    public Material[] SharedMaterials
    {
        get => _materials;
        set { _materials = value; _ownsFirst = false; }
    }

    public Bounds WorldBounds => Mesh == null
        ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
        : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected override void OnEnabled() => World.RegisterRenderer(this);
    protected override void OnDisabled() => World.UnregisterRenderer(this);
}
