using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Spawns a short effect at the visual centre of its part's renderer.</summary>
public sealed class ParticleControl : Component
{
    public const float Lifetime = 2f;

    public Template? particle;
    public Vector3 rotate;

    public void Play()
    {
        if (particle == null) return;
        var r = GetComponent<MeshRenderer>();
        var at = r != null ? r.WorldBounds.Center : Transform.Position;
        var fx = World.Instantiate(particle, at, MathX.Euler(rotate));
        World.Destroy(fx, Lifetime);
    }
}
