/*
 * State of one live particle; Emit overwrites each field when an instance is reused.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public sealed class Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color StartColor;
    public Color Color;
}
