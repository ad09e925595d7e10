using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Triangle-list geometry; front faces are wound clockwise seen from the side their normal points to.
/// Assigning an array, or calling <see cref="MarkModified"/> after editing one in place, bumps
/// <see cref="Version"/> so the backend re-uploads. Blend shapes are applied on the CPU:
/// <see cref="DeformedVertices"/> and <see cref="DeformedNormals"/> are what is drawn and hit.
/// </summary>
public sealed class Mesh
{
    private const float BarycentricTolerance = 1e-6f;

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

    public int BlendShapeCount => _blendShapes.Count;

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

    /// <summary>Adds a morph target whose deltas are reached at weight 100; returns its index.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"mesh '{Name}' already has blend shape '{name}'", nameof(name));
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"blend shape '{name}' has {deltaVertices.Length} deltas for {_vertices.Length} vertices", nameof(deltaVertices));
        if (deltaNormals is not null && deltaNormals.Length != _vertices.Length)
            throw new ArgumentException($"blend shape '{name}' has {deltaNormals.Length} normal deltas for {_vertices.Length} vertices", nameof(deltaNormals));
        _blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone()));
        Version++;
        return _blendShapes.Count - 1;
    }

    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(s => s.Name == name);

    public string GetBlendShapeName(int index) => BlendShapeAt(index).Name;

    public float GetBlendShapeWeight(int index) => BlendShapeAt(index).Weight;

    /// <summary>Weight as a percentage: 100 applies the full deltas; values outside 0–100 extrapolate.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        var shape = BlendShapeAt(index);
        if (!float.IsFinite(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "blend shape weight must be finite");
        if (shape.Weight == weight) return;
        shape.Weight = weight;
        GeometryChanged();
    }

    public void ClearBlendShapes()
    {
        if (_blendShapes.Count == 0) return;
        _blendShapes.Clear();
        GeometryChanged();
    }

    /// <summary>
    /// Nearest triangle hit by origin + direction·t for t in [0, maxDistance], either face, in the
    /// mesh's own space. <paramref name="distance"/> is that t, so a ray carried into local space by
    /// an inverse transform keeps the world distance. <paramref name="normal"/> is the hit face's
    /// normal turned toward the ray; <paramref name="uv"/> is interpolated from <see cref="Uv"/>.
    /// </summary>
    public bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out Vector2 uv, out int triangle)
    {
        distance = 0f;
        normal = default;
        uv = default;
        triangle = -1;
        if (_indices.Length < 3 || !(maxDistance >= 0f) || direction == Vector3.Zero) return false;

        var bounds = Bounds;
        var e = bounds.Extents;
        // Padded so that rays grazing a flat mesh's edge are not lost to rounding in the slab test.
        float pad = 1e-5f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)) + 1e-6f;
        if (!(bounds with { Extents = e + new Vector3(pad) }).IntersectRay(origin, direction, maxDistance, out _)) return false;

        var vertices = DeformedVertices;
        var indices = _indices;
        float best = maxDistance, bestU = 0f, bestV = 0f;
        int bestIndex = -1;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var e1 = vertices[indices[i + 1]] - a;
            var e2 = vertices[indices[i + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-20f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < -BarycentricTolerance || u > 1f + BarycentricTolerance) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) * inv;
            if (v < -BarycentricTolerance || u + v > 1f + BarycentricTolerance) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t < 0f || t > best) continue;
            best = t;
            bestU = u;
            bestV = v;
            bestIndex = i;
        }
        if (bestIndex < 0) return false;

        int ia = indices[bestIndex], ib = indices[bestIndex + 1], ic = indices[bestIndex + 2];
        var va = vertices[ia];
        var faceNormal = Vector3.Cross(vertices[ib] - va, vertices[ic] - va);
        normal = Vector3.Normalize(Vector3.Dot(faceNormal, direction) > 0f ? -faceNormal : faceNormal);
        if (_uv.Length == vertices.Length)
            uv = _uv[ia] * (1f - bestU - bestV) + _uv[ib] * bestU + _uv[ic] * bestV;
        distance = best;
        triangle = bestIndex / 3;
        return true;
    }

    /// <summary>
    /// Merges static geometry into one mesh: positions and normals are transformed (row-vector
    /// matrices), and mirroring transforms keep front faces by reversing the winding.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        foreach (var (mesh, _) in list) mesh.Validate();
        int vertexCount = list.Sum(p => p.mesh.Vertices.Length);
        int indexCount = list.Sum(p => p.mesh.Indices.Length);
        bool withColors = list.Any(p => p.mesh.Colors is not null);

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = withColors ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int vo = 0, io = 0;
        foreach (var (mesh, m) in list)
        {
            var src = mesh.DeformedVertices;
            var srcNormals = mesh.DeformedNormals.Length == src.Length ? mesh.DeformedNormals : ComputeNormals(src, mesh.Indices);
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            for (int i = 0; i < src.Length; i++)
            {
                vertices[vo + i] = Vector3.Transform(src[i], m);
                var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
                normals[vo + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            }
            mesh.Uv.CopyTo(uv, vo);
            if (colors is not null)
            {
                if (mesh.Colors is { } c) c.CopyTo(colors, vo);
                else colors.AsSpan(vo, src.Length).Fill(Color.White);
            }

            bool mirrored = m.GetDeterminant() < 0f;
            var srcIndices = mesh.Indices;
            for (int i = 0; i < srcIndices.Length; i += 3)
            {
                indices[io + i] = srcIndices[i] + vo;
                indices[io + i + 1] = srcIndices[mirrored ? i + 2 : i + 1] + vo;
                indices[io + i + 2] = srcIndices[mirrored ? i + 1 : i + 2] + vo;
            }
            vo += src.Length;
            io += srcIndices.Length;
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Indices = indices };
    }

    public override string ToString() => $"Mesh '{Name}' ({_vertices.Length} vertices, {TriangleCount} triangles)";

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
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
            if (normals[i].LengthSquared() > 0f) normals[i] = Vector3.Normalize(normals[i]);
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

    private void ApplyBlendShapes()
    {
        if (!_blendShapes.Exists(s => s.Weight != 0f))
        {
            _deformedVertices = null;
            _deformedNormals = null;
            return;
        }
        int n = _vertices.Length;
        foreach (var shape in _blendShapes) CheckBlendShape(shape);
        bool withNormals = _normals.Length == n && _blendShapes.Exists(s => s.Weight != 0f && s.DeltaNormals is not null);

        // The buffers are reused between weight changes; Version tells readers they moved.
        var vertices = _deformedVertices?.Length == n ? _deformedVertices : new Vector3[n];
        _vertices.CopyTo(vertices, 0);
        var normals = withNormals ? (_deformedNormals?.Length == n ? _deformedNormals : new Vector3[n]) : null;
        if (normals is not null) _normals.CopyTo(normals, 0);

        foreach (var shape in _blendShapes)
        {
            if (shape.Weight == 0f) continue;
            float k = shape.Weight / 100f;
            var dv = shape.DeltaVertices;
            for (int i = 0; i < n; i++) vertices[i] += dv[i] * k;
            if (normals is not null && shape.DeltaNormals is { } dn)
                for (int i = 0; i < n; i++) normals[i] += dn[i] * k;
        }
        if (normals is not null)
            for (int i = 0; i < n; i++)
                if (normals[i].LengthSquared() > 0f) normals[i] = Vector3.Normalize(normals[i]);

        _deformedVertices = vertices;
        _deformedNormals = normals;
    }

    private BlendShape BlendShapeAt(int index)
    {
        if ((uint)index >= (uint)_blendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"mesh '{Name}' has {_blendShapes.Count} blend shapes");
        return _blendShapes[index];
    }

    private void CheckBlendShape(BlendShape shape)
    {
        if (shape.DeltaVertices.Length != _vertices.Length)
            throw Invalid($"blend shape '{shape.Name}' has {shape.DeltaVertices.Length} deltas for {_vertices.Length} vertices");
    }

    private void CheckIndices()
    {
        if (_indices.Length % 3 != 0) throw Invalid($"{_indices.Length} indices is not a whole number of triangles");
        foreach (int i in _indices)
            if ((uint)i >= (uint)_vertices.Length) throw Invalid($"index {i} is outside {_vertices.Length} vertices");
    }

    private InvalidOperationException Invalid(string problem) => new($"mesh '{Name}': {problem}");
}
