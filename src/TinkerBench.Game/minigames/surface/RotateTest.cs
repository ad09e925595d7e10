using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Tilts an object toward the viewer and spins it slowly about its own y, so a small picture of it reads as 3D.</summary>
public sealed class RotateTest : Component
{
    public const float DegreesPerSecond = 100f;

    protected override void OnFirstFrame() => Transform.LocalRotation = MathX.Euler(-30, 0, 0);

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * World.Time.DeltaTime, Space.Self);
}
