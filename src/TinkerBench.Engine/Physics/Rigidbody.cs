using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>A body that falls under gravity. There is no collision response: parts fall through the bin and out of sight.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Bodies that fall below this height stop, so lost parts do not drift forever.</summary>
    public float FloorY { get; set; } = -50f;
    public bool Sleeping { get; private set; }

    protected override void OnEnabled() => World.Physics.AddBody(this);
    protected override void OnDisabled() => World.Physics.RemoveBody(this);

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic || Sleeping) return;
        if (UseGravity) Velocity += gravity * dt;
        var p = Transform.Position + Velocity * dt;
        if (p.Y < FloorY)
        {
            p.Y = FloorY;
            Velocity = Vector3.Zero;
            Sleeping = true;
        }
        Transform.Position = p;
    }

    public void AddForce(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-4f);
}
