/*
 * Holds a light's settings on a component that registers with its world when enabled and
 * unregisters when disabled; the direction is read from the transform on each access, so it
 * follows rotation.
 */
using System.Numerics;

namespace TinkerBench.Engine;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light; a directional light shines along its object's +z.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnabled() => World.RegisterLight(this);
    protected override void OnDisabled() => World.UnregisterLight(this);
}
