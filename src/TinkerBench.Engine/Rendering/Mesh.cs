using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Triangle-list geometry; front faces are wound clockwise seen from the side their normal points to.
/// Assigning an array, or calling <see cref="MarkModified"/> after editing one in place, bumps
/// <see cref="Version"/> so the backend re-uploads. Blend shapes are applied on the CPU:
/// <see cref="DeformedVertices"/> and <see cref="DeformedNormals"/> are what is drawn and hit.
/// </summary>
public sealed partial class Mesh
{
    private readonly List<BlendShape> _blendShapes = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _indices = [];

    // Null while no blend shape has a weight, so an undeformed mesh costs nothing extra.
    private Vector3[]? _deformedVertices;
    private Vector3[]? _deformedNormals;
    private bool _deformStale;

    private Bounds _bounds;
    private bool _autoBounds = true;
    private bool _boundsStale;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            _autoBounds = true;
            GeometryChanged();
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? throw new ArgumentNullException(nameof(value));
            GeometryChanged();
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Version++;
        }
    }

    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// The box around the deformed vertices, kept up to date until a box is assigned; assigning
    /// <see cref="Vertices"/> or calling <see cref="RecalculateBounds"/> makes it automatic again.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
        set
        {
            _bounds = value;
            _autoBounds = false;
            Version++;
        }
    }

    /// <summary>The vertices with the blend-shape weights applied (the same array as <see cref="Vertices"/> when none is set).</summary>
    public Vector3[] DeformedVertices
    {
        get
        {
            Refresh();
            return _deformedVertices ?? _vertices;
        }
    }

    public Vector3[] DeformedNormals
    {
        get
        {
            Refresh();
            return _deformedNormals ?? _normals;
        }
    }

    /// <summary>Call after editing <see cref="Vertices"/> or <see cref="Normals"/> in place.</summary>
    public void MarkModified() => GeometryChanged();

    public void RecalculateBounds()
    {
        _autoBounds = true;
        _boundsStale = true;
        Version++;
    }

    /// <summary>Smooth, area-weighted normals; vertices shared by index are smoothed, duplicated ones keep hard edges.</summary>
    public void RecalculateNormals()
    {
        CheckIndices();
        Normals = ComputeNormals(_vertices, _indices);
    }

    /// <summary>Throws when the arrays do not fit together (lengths, index range, blend shapes).</summary>
    public void Validate()
    {
        int n = _vertices.Length;
        CheckIndices();
        if (_normals.Length is not 0 && _normals.Length != n) throw Invalid($"{_normals.Length} normals for {n} vertices");
        if (_uv.Length is not 0 && _uv.Length != n) throw Invalid($"{_uv.Length} texture coordinates for {n} vertices");
        if (_colors is not null && _colors.Length != n) throw Invalid($"{_colors.Length} colours for {n} vertices");
        foreach (var shape in _blendShapes) CheckBlendShape(shape);
    }

    /// <summary>
    /// A mesh of its own with the same name, arrays (copied) and bounds; blend shapes are not
    /// copied, so a mesh that has some cannot be copied.
    /// </summary>
    public Mesh Copy()
    {
        if (_blendShapes.Count > 0) throw new InvalidOperationException($"mesh '{Name}' has blend shapes and cannot be copied");
        var copy = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[]?)_colors?.Clone(),
            _indices = (int[])_indices.Clone(),
            _bounds = _bounds,
            _autoBounds = _autoBounds,
            _boundsStale = _boundsStale,
            _deformStale = _deformStale,
            _recomputeDeformedNormals = _recomputeDeformedNormals,
            Version = Version,
        };
        return copy;
    }

    public override string ToString() => $"Mesh '{Name}' ({_vertices.Length} vertices, {TriangleCount} triangles)";

    /// <summary>
    /// Area-weighted vertex normals. A vertex that touches no triangle of any area gets straight up,
    /// so lighting stays defined on it (a zero normal turns into NaN in a shader).
    /// </summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Clockwise front faces: (b - a) × (c - a) points out of the front, its length twice the area.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    private void GeometryChanged()
    {
        _deformStale = true;
        _boundsStale = true;
        Version++;
    }

    private void Refresh()
    {
        if (_deformStale)
        {
            _deformStale = false;
            ApplyBlendShapes();
        }
        if (_boundsStale)
        {
            _boundsStale = false;
            if (_autoBounds) _bounds = Bounds.FromPoints(_deformedVertices ?? _vertices);
        }
    }

    private void CheckIndices()
    {
        if (_indices.Length % 3 != 0) throw Invalid($"{_indices.Length} indices is not a whole number of triangles");
        foreach (int i in _indices)
            if ((uint)i >= (uint)_vertices.Length) throw Invalid($"index {i} is outside {_vertices.Length} vertices");
    }

    private InvalidOperationException Invalid(string problem) => new($"mesh '{Name}': {problem}");
}
