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

/// <summary>
/// What a stamp needs to know of its brush beyond the texels, worked out once per change of the
/// brush: where each row holds alpha, the most alpha of any texel, and the colour when every texel
/// has the same one (as a white brush does).
/// </summary>
internal sealed class BrushProfile(LaidSpan[] rows, byte[] rowMaxAlpha, byte maxAlpha, uint? uniformColour, float[] alpha, int version)
{
    public LaidSpan[] Rows { get; } = rows;
    /// <summary>The most alpha of any texel in each row.</summary>
    public byte[] RowMaxAlpha { get; } = rowMaxAlpha;
    /// <summary>Each texel's alpha byte as a float, laid out as the pixels are.</summary>
    public float[] Alpha { get; } = alpha;
    public byte MaxAlpha { get; } = maxAlpha;
    /// <summary>The red, green and blue bytes every texel shares, packed as in a pixel (alpha zero); null when they differ.</summary>
    public uint? UniformColour { get; } = uniformColour;
    public int Version { get; } = version;
}
