namespace TinkerBench.Engine;

/// <summary>Where a target pixel samples the brush along one axis: two texel offsets and the second's weight.</summary>
internal readonly record struct BrushTap(int First, int Second, float Weight)
{
    /// <summary>The pixel lies beside the brush on this axis.</summary>
    public static readonly BrushTap None = new(-1, -1, 0f);

    public bool Outside => First < 0;
}
