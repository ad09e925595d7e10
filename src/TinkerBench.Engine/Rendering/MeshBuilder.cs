using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>Collects vertices and triangles for the generators.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uv;
    private readonly List<int> _indices;

    public MeshBuilder() : this(0, 0) { }

    /// <summary>Room for a mesh of about this size, so a generator that knows it never regrows its lists.</summary>
    public MeshBuilder(int vertices, int indices)
    {
        _positions = new(vertices);
        _normals = new(vertices);
        _uv = new(vertices);
        _indices = new(indices);
    }

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Vertices in clockwise order seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Corners as seen from the front.</summary>
    public void AddQuad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        AddTriangle(bottomLeft, topLeft, topRight);
        AddTriangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>
    /// A grid of (columns + 1) × (rows + 1) vertices from <paramref name="vertexAt"/>, where column
    /// grows to the right and row grows upward as seen from the front.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<int, int, (Vector3 position, Vector3 normal, Vector2 uv)> vertexAt)
    {
        int first = VertexCount;
        for (int row = 0; row <= rows; row++)
        for (int column = 0; column <= columns; column++)
        {
            var (p, n, uv) = vertexAt(column, row);
            AddVertex(p, n, uv);
        }
        int stride = columns + 1;
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            int bl = first + row * stride + column;
            AddQuad(bl, bl + stride, bl + stride + 1, bl + 1);
        }
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = [.. _positions],
        Normals = [.. _normals],
        Uv = [.. _uv],
        Indices = [.. _indices],
    };
}
