using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Tilts an object toward the viewer and spins it slowly about its own y, so a small picture of it
/// reads as 3D. With a <see cref="swing"/> it sways that many degrees either way instead, so its
/// front (a device's lit screen) never turns away.
/// </summary>
public sealed class RotateTest : Component
{
    public const float DegreesPerSecond = 100f;

    public float swing;
    private float _turned;

    protected override void OnFirstFrame() => Transform.LocalRotation = MathX.Euler(-30, 0, 0);

    protected override void OnFrame()
    {
        float step = DegreesPerSecond * World.Time.DeltaTime;
        if (swing <= 0)
        {
            Transform.Rotate(Vector3.UnitY, step, Space.Self);
            return;
        }
        // The same pace as the spin at the middle of the sway: a full sway every 2π·swing/100 s.
        _turned += step;
        Transform.LocalRotation = MathX.Euler(-30, swing * MathF.Sin(_turned / swing), 0);
    }
}
