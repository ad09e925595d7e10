using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The desktop stand-in for a phone's buzz: each haptic impact gives the view a brief, small shake
/// that dies away within <see cref="Duration"/>.
/// </summary>
public sealed class CameraShake
{
    public const float Duration = 0.15f;

    private float _amplitude;
    private float _remaining;
    private float _time;

    /// <summary>Peak offset in pixels at a 960-pixel-high window; light &lt; medium &lt; heavy.</summary>
    public static float Strength(HapticImpact impact) => impact switch
    {
        HapticImpact.Light => 1.5f,
        HapticImpact.Medium => 3f,
        _ => 5f,
    };

    public void Play(HapticImpact impact)
    {
        float strength = Strength(impact);
        // A weaker buzz during a stronger one does not cut it short.
        if (_remaining > 0 && _amplitude * (_remaining / Duration) > strength) return;
        _amplitude = strength;
        _remaining = Duration;
    }

    public void Advance(float realDeltaSeconds)
    {
        _time += realDeltaSeconds;
        _remaining = Math.Max(0f, _remaining - realDeltaSeconds);
    }

    /// <summary>This frame's offset in pixels (the shake scaled to the window's height) plus the camera's own nudge.</summary>
    public Vector2 Offset(float cameraNudge, int screenHeight)
    {
        float envelope = _remaining / Duration;
        float amount = _amplitude * envelope * screenHeight / 960f + Math.Max(0f, cameraNudge);
        if (amount <= 0f) return Vector2.Zero;
        // A direction that keeps turning and doubling back, so the shake jitters instead of sliding along one line.
        float angle = _time * 173f + MathF.Sin(_time * 57f) * MathF.PI;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * amount;
    }
}
