using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>One region of a render target copied over the whole of another.</summary>
/// <param name="Scale">The region's size as fractions of the source's width and height.</param>
/// <param name="Offset">The region's lower left corner as fractions of the source (rows bottom first).</param>
public readonly record struct TextureRegionCopy(RenderTexture Source, Vector2 Scale, Vector2 Offset, RenderTexture Destination);

/// <summary>
/// Region copies between render targets asked for during a frame. Their pixels live in the backend,
/// which runs the copies in order once the frame's cameras have drawn; the list starts empty every frame.
/// </summary>
public sealed class TextureCopies
{
    private readonly List<TextureRegionCopy> _pending = [];

    /// <summary>The copies asked for in the current (or, between frames, the last) frame.</summary>
    public IReadOnlyList<TextureRegionCopy> Pending => _pending;

    public void CopyRegion(RenderTexture source, Vector2 scale, Vector2 offset, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (ReferenceEquals(source, destination)) throw new ArgumentException("a region cannot be copied onto its own target", nameof(destination));
        _pending.Add(new TextureRegionCopy(source, scale, offset, destination));
    }

    internal void BeginFrame() => _pending.Clear();
}
