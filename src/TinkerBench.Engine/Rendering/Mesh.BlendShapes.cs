/*
 * Morphs the mesh on the CPU by adding weighted per-vertex deltas to copies of the base vertices
 * and normals. Changing a weight, clearing the shapes or switching normal recomputation calls
 * GeometryChanged, which only marks cached results stale and raises Version. ApplyBlendShapes does
 * the work later, when Refresh serves a read of the deformed arrays or the bounds, so several
 * weight changes in a row cost one deformation.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public sealed partial class Mesh
{
    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>
    /// Recompute the normals from the deformed vertices whenever the weights change, instead of
    /// blending authored normal deltas: a sheet that rolls up then lights as it bends at every weight.
    /// </summary>
    public bool RecomputeDeformedNormals
    {
        get => _recomputeDeformedNormals;
        set
        {
            if (_recomputeDeformedNormals == value) return;
            _recomputeDeformedNormals = value;
            GeometryChanged();
        }
    }

    private bool _recomputeDeformedNormals;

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
        // The deltas are cloned, so later edits to the caller's arrays do not reach the mesh.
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
        // NaN or infinity would otherwise spread into the deformed vertices.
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

    private void ApplyBlendShapes()
    {
        // With every weight at zero the buffers are dropped and readers fall back to the base
        // arrays, authored normals included, even when recomputation is on.
        if (!_blendShapes.Exists(s => s.Weight != 0f))
        {
            _deformedVertices = null;
            _deformedNormals = null;
            return;
        }
        int n = _vertices.Length;
        // Vertices may have been replaced by an array of another length since a shape was added,
        // so the match is checked again before indexing.
        foreach (var shape in _blendShapes) CheckBlendShape(shape);
        bool withNormals = _normals.Length == n && _blendShapes.Exists(s => s.Weight != 0f && s.DeltaNormals is not null);

        // The buffers are reused between weight changes; Version tells readers they moved.
        var vertices = _deformedVertices?.Length == n ? _deformedVertices : new Vector3[n];
        // Starting from the base vertices keeps the last deformation, still in a reused buffer,
        // from accumulating.
        _vertices.CopyTo(vertices, 0);
        var normals = withNormals ? (_deformedNormals?.Length == n ? _deformedNormals : new Vector3[n]) : null;
        if (normals is not null) _normals.CopyTo(normals, 0);

        foreach (var shape in _blendShapes)
        {
            if (shape.Weight == 0f) continue;
            // Shapes add up: at weight 50, k is 0.5 and a delta of (0, 2, 0) raises its vertex by
            // 1.
            float k = shape.Weight / 100f;
            var dv = shape.DeltaVertices;
            for (int i = 0; i < n; i++) vertices[i] += dv[i] * k;
            if (normals is not null && shape.DeltaNormals is { } dn)
                for (int i = 0; i < n; i++) normals[i] += dn[i] * k;
        }
        // Summed normals lose their unit length; one that cancels to zero stays zero, since
        // normalizing it would give NaN.
        if (normals is not null)
            for (int i = 0; i < n; i++)
                if (normals[i].LengthSquared() > 0f) normals[i] = Vector3.Normalize(normals[i]);

        _deformedVertices = vertices;
        // Recomputed normals replace the blended ones, but only when there are indices to compute
        // them from.
        _deformedNormals = _recomputeDeformedNormals && _indices.Length > 0 ? ComputeNormals(vertices, _indices) : normals;
    }

    private BlendShape BlendShapeAt(int index)
    {
        // The cast turns -1, which GetBlendShapeIndex returns for an unknown name, into a huge
        // value, so one comparison rejects both ends.
        if ((uint)index >= (uint)_blendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"mesh '{Name}' has {_blendShapes.Count} blend shapes");
        return _blendShapes[index];
    }

    private void CheckBlendShape(BlendShape shape)
    {
        if (shape.DeltaVertices.Length != _vertices.Length)
            throw Invalid($"blend shape '{shape.Name}' has {shape.DeltaVertices.Length} deltas for {_vertices.Length} vertices");
    }
}
