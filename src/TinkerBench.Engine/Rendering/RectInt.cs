namespace TinkerBench.Engine;

/// <summary>A rectangle of whole pixels; <see cref="XMax"/> and <see cref="YMax"/> are exclusive.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static RectInt FromMinMax(int xMin, int yMin, int xMax, int yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public bool Contains(int x, int y) => x >= X && x < XMax && y >= Y && y < YMax;

    /// <summary>The overlap of both rectangles; an empty rectangle at the origin when they do not overlap.</summary>
    public RectInt Intersect(RectInt other)
    {
        int xMin = Math.Max(X, other.X), yMin = Math.Max(Y, other.Y);
        int xMax = Math.Min(XMax, other.XMax), yMax = Math.Min(YMax, other.YMax);
        return xMax > xMin && yMax > yMin ? FromMinMax(xMin, yMin, xMax, yMax) : default;
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public RectInt Union(RectInt other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return FromMinMax(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(XMax, other.XMax), Math.Max(YMax, other.YMax));
    }
}
