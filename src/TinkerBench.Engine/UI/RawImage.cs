namespace TinkerBench.Engine;

/// <summary>Shows a texture (a render texture too) without a sprite.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
