/*
 * Adds speed times the frame's time to a running offset and writes it to the renderer's material
 * each frame.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Slides its renderer's texture horizontally, wrapping; the texture is expected to tile.</summary>
public sealed class BackgroundScroller : Component
{
    public float speed;
    private float _position;
    private MeshRenderer? _renderer;

    internal float Offset => _position;

    protected override void OnCreated() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        _position += speed * World.Time.DeltaTime;
        // Subtracting 1 instead of resetting to 0 keeps the overshoot, so 1.02 becomes 0.02 and a
        // tiling texture doesn't jump.
        if (_position > 1) _position -= 1;
        if (_renderer?.Material is { } m) m.MainTextureOffset = new Vector2(_position, 0);
    }
}
