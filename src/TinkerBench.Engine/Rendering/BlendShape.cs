using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>One morph target of a <see cref="Mesh"/>: per-vertex offsets at weight 100.</summary>
internal sealed class BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
{
    public string Name { get; } = name;
    public Vector3[] DeltaVertices { get; } = deltaVertices;
    public Vector3[]? DeltaNormals { get; } = deltaNormals;
    public float Weight { get; set; }
}
