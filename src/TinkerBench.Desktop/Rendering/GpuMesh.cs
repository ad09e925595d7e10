/*
 * Keeps a raylib mesh, with its CPU arrays and GPU buffers, in step with an engine mesh. Update
 * either refills the existing buffers or, when their layout no longer fits, frees them and builds
 * new ones. Both paths go through Refill, which writes the CPU arrays; a rebuild uploads them
 * afterwards, a refill sends them to the live buffers. The fields recorded by the last rebuild
 * decide which path the next Update takes.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = TinkerBench.Engine.Mesh;

namespace TinkerBench.Desktop;

/// <summary>
/// The GPU copy of one engine mesh. Triangles are re-wound on the way up: the engine's front faces
/// are clockwise and OpenGL's are counter-clockwise, while the projection keeps the picture's
/// orientation. Raylib indexes with 16 bits, so a bigger mesh is uploaded unindexed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    /// <summary>
    /// A private copy of the indices last built, so edits made in place to the engine's array still
    /// show up as a difference.
    /// </summary>
    private int[]? _indices;
    private int _uploadedVertexCount = -1;
    private bool _hasColors;
    private bool _unindexed;

    public int Version { get; private set; } = -1;

    public Mesh Mesh => _mesh;

    /// <summary>False for a mesh with nothing to draw.</summary>
    public bool IsDrawable => _mesh.VaoId != 0;

    public void Update(EngineMesh source)
    {
        var vertices = source.DeformedVertices;
        var indices = source.Indices;
        bool hasColors = source.Colors is not null;
        // Vertex count, presence of colours and indices fix the buffer sizes and the winding; if
        // one differs, refilling would write the wrong layout.
        if (IsDrawable && vertices.Length == _uploadedVertexCount && hasColors == _hasColors && SameIndices(indices))
            Refill(source, updateBuffers: true);
        else
            Rebuild(source);
        Version = source.Version;
    }

    public void Dispose()
    {
        // Vertices is checked too, so arrays allocated by a rebuild that threw before its upload
        // are still freed.
        if (_mesh.VaoId != 0 || _mesh.Vertices != null) Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _uploadedVertexCount = -1;
    }

    private bool SameIndices(int[] indices) => _indices is not null && indices.AsSpan().SequenceEqual(_indices);

    private void Rebuild(EngineMesh source)
    {
        Dispose();
        var indices = source.Indices;
        int vertexCount = source.DeformedVertices.Length;
        _indices = (int[])indices.Clone();
        _uploadedVertexCount = vertexCount;
        _hasColors = source.Colors is not null;
        // Nothing is allocated here, so VaoId stays 0 and IsDrawable is false.
        if (vertexCount == 0 || indices.Length < 3) return;

        // 65,535 vertices still use indices; 65,536 switch to three separate vertices per
        // triangle.
        _unindexed = vertexCount > ushort.MaxValue;
        int triangles = indices.Length / 3;
        _mesh = new Mesh
        {
            VertexCount = _unindexed ? triangles * 3 : vertexCount,
            TriangleCount = triangles,
        };
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        if (_hasColors) _mesh.AllocColors();
        if (!_unindexed)
        {
            _mesh.AllocIndices();
            var ix = _mesh.IndicesAs<ushort>();
            for (int t = 0; t < triangles; t++)
            {
                // The last two corners swap places: 0, 1, 2 is stored as 0, 2, 1.
                ix[3 * t] = (ushort)indices[3 * t];
                ix[3 * t + 1] = (ushort)indices[3 * t + 2];
                ix[3 * t + 2] = (ushort)indices[3 * t + 1];
            }
        }
        // The arrays must be filled before UploadMesh reads them, and there are no GPU buffers to
        // update yet.
        Refill(source, updateBuffers: false);
        Raylib.UploadMesh(ref _mesh, false);
    }

    /// <summary>Writes positions, normals, texture coordinates and colours into the CPU arrays (and the GPU buffers).</summary>
    private void Refill(EngineMesh source, bool updateBuffers)
    {
        if (_mesh.Vertices == null) return;
        var vertices = source.DeformedVertices;
        var normals = source.DeformedNormals;
        if (normals.Length != vertices.Length) normals = EngineMesh.ComputeNormals(vertices, source.Indices);
        var uv = source.Uv;
        var colors = source.Colors;

        var pos = _mesh.VerticesAs<Vector3>();
        var nrm = _mesh.NormalsAs<Vector3>();
        var tex = _mesh.TexCoordsAs<Vector2>();
        var col = _hasColors ? _mesh.ColorsAs<Raylib_cs.Color>() : default;
        int count = _mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            int v = _unindexed ? UnindexedSource(source.Indices, i) : i;
            pos[i] = vertices[v];
            nrm[i] = normals[v];
            // Texture coordinates that don't match the vertex count are replaced by zero rather
            // than read out of range.
            tex[i] = uv.Length == vertices.Length ? uv[v] : Vector2.Zero;
            if (_hasColors) col[i] = colors![v].ToRaylib();
        }
        if (!updateBuffers) return;
        // Slots 0 to 3 follow raylib's buffer order: positions, texture coordinates, normals,
        // colours. Indices are not resent, as a refill only happens when they are unchanged.
        Raylib.UpdateMeshBuffer(_mesh, 0, (ReadOnlySpan<Vector3>)pos, 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, (ReadOnlySpan<Vector2>)tex, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, (ReadOnlySpan<Vector3>)nrm, 0);
        if (_hasColors) Raylib.UpdateMeshBuffer(_mesh, 3, (ReadOnlySpan<Raylib_cs.Color>)col, 0);
    }

    // Unindexed vertex i is corner i % 3 of triangle i / 3, wound the OpenGL way.
    private static int UnindexedSource(int[] indices, int i)
    {
        // For i = 7 the corner is 1 and the base 6, so the result is indices[8].
        int corner = i % 3;
        int baseIndex = i - corner;
        return indices[baseIndex + corner switch { 1 => 2, 2 => 1, _ => 0 }];
    }
}
