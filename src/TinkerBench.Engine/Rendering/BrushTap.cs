namespace TinkerBench.Engine;

/// <summary>Where a target pixel samples the brush along one axis: two texel offsets and the second's weight.</summary>
internal readonly record struct BrushTap(int First, int Second, float Weight)
{
    /// <summary>The pixel lies beside the brush on this axis.</summary>
    public static readonly BrushTap None = new(-1, -1, 0f);

    public bool Outside => First < 0;
}

/// <summary>The first and last column of one texture row whose alpha is not zero; <see cref="IsEmpty"/> on a clear row.</summary>
internal readonly record struct LaidSpan(int First, int Last)
{
    public static readonly LaidSpan Empty = new(int.MaxValue, int.MinValue);

    public bool IsEmpty => First > Last;

    public LaidSpan Union(LaidSpan other) => new(Math.Min(First, other.First), Math.Max(Last, other.Last));
}
