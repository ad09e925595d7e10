using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A part let go where it does not count jiggles side to side where it came back to, so the player
/// sees that the drop was refused rather than lost. Added to the part the first time it is needed.
/// </summary>
public sealed class PartShake : Component
{
    public const float Seconds = 0.3f;
    public const float Amplitude = 0.05f;
    private const float Wobbles = 3f;

    private Vector3 _rest;
    private float _time = -1;

    public bool IsShaking => _time >= 0;

    /// <summary>Shakes the part about its present world position.</summary>
    public static void Play(Component part)
    {
        var shake = part.GetComponent<PartShake>() ?? part.AddComponent<PartShake>();
        shake.Stop();
        shake._rest = part.Transform.Position;
        shake._time = 0;
    }

    /// <summary>Puts a shaking part back at rest at once, as a new press must find it.</summary>
    public void Stop()
    {
        if (!IsShaking) return;
        _time = -1;
        Transform.Position = _rest;
    }

    protected override void OnFrame()
    {
        if (!IsShaking) return;
        _time += World.Time.DeltaTime;
        if (_time >= Seconds)
        {
            Stop();
            return;
        }
        float k = _time / Seconds;
        Transform.Position = _rest + new Vector3(Amplitude * (1 - k) * MathF.Sin(k * Wobbles * 2 * MathF.PI), 0, 0);
    }
}

/// <summary>
/// A red glow over a seat that refused a part (still taken, or another part's), fading in and out in
/// <see cref="Seconds"/>; it has no collider, so presses pass through it.
/// </summary>
public sealed class SeatFlash : Component
{
    public const float Seconds = 0.5f;
    private const float PeakAlpha = 0.6f;
    public static readonly Color Red = new(0.93f, 0.18f, 0.16f, 0);

    private Material? _material;
    private float _time;

    /// <summary>Flashes a seat: <paramref name="box"/> in the space of <paramref name="parent"/> at <paramref name="pose"/>.</summary>
    public static SeatFlash Show(World world, Transform? parent, VrellTransform pose, Bounds box)
    {
        var o = new SceneObject(world, "Seat flash", parent);
        o.Transform.LocalPosition = pose.position;
        o.Transform.LocalRotation = pose.rotate;
        o.Transform.LocalScale = pose.scale;
        var r = o.AddComponent<MeshRenderer>();
        // A little larger than the seat, so it shows round a part still sitting in it.
        r.Mesh = MeshFactory.Box(box.Size + new Vector3(0.04f));
        var flash = o.AddComponent<SeatFlash>();
        flash._material = new Material(MaterialKind.Transparent, "seat flash") { Color = Red };
        r.SharedMaterial = flash._material;
        r.CastShadows = false;
        r.Transform.LocalPosition += Vector3.Transform(box.Center * pose.scale, pose.rotate);
        return flash;
    }

    /// <summary>How strongly it glows now, 0 to 1.</summary>
    public float Glow => _material == null ? 0 : _material.Color.A / PeakAlpha;

    protected override void OnFrame()
    {
        _time += World.Time.DeltaTime;
        if (_material != null) _material.Color = Red.WithAlpha(PeakAlpha * MathF.Sin(MathF.PI * Math.Clamp(_time / Seconds, 0, 1)));
        if (_time >= Seconds) Destroy(SceneObject);
    }
}
