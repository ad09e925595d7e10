using System.Numerics;

namespace TinkerBench.Game;

/// <summary>A stored pose: position, rotation and local scale, world or local as the conversion that made it says.</summary>
public record struct VrellTransform(Vector3 position, Quaternion rotate, Vector3 scale)
{
    public VrellTransform(Vector3 position, Vector3 eulerDegrees)
        : this(position, Engine.MathX.Euler(eulerDegrees), Vector3.One) { }
}
