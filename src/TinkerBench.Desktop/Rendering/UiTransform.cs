using System.Numerics;

namespace TinkerBench.Desktop;

/// <summary>An extra scale the backend lays over canvas rects (a pressed button shrinking): p · Scale + Offset.</summary>
internal readonly record struct UiTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>This transform after first scaling by <paramref name="s"/> about <paramref name="center"/>.</summary>
    public UiTransform ScaledAbout(Vector2 center, float s) => new(Scale * s, center * (1 - s) * Scale + Offset);
}
