using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Where a box lands on screen, in window pixels (OpenGL's, bottom row 0): the bounds of its eight
/// corners. A box reaching behind the eye has no such bounds (<see cref="Unbounded"/>), and a union
/// with one has none either.
/// </summary>
internal readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1, bool Unbounded)
{
    public static readonly ScreenRect Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue, false);

    public static ScreenRect Of(Bounds box, Matrix4x4 toClip, int width, int height) => Of(box.Min, box.Max, toClip, width, height);

    /// <summary><paramref name="toClip"/> takes the box's corners (in whatever space they are) to clip space.</summary>
    public static ScreenRect Of(Vector3 min, Vector3 max, Matrix4x4 toClip, int width, int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), toClip);
            if (clip.W < 1e-4f) return Empty with { Unbounded = true };
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            x0 = Math.Min(x0, x);
            y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x);
            y1 = Math.Max(y1, y);
        }
        return new ScreenRect(x0, y0, x1, y1, false);
    }

    public ScreenRect Union(ScreenRect other) =>
        new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1), Unbounded || other.Unbounded);

    /// <summary>The whole pixels it touches inside the window, a pixel round for where the rasteriser rounds edges the other way; may be empty.</summary>
    public (int X, int Y, int Width, int Height) Pixels(int width, int height)
    {
        if (X1 < X0 || Y1 < Y0) return default;
        int left = Math.Clamp((int)MathF.Floor(X0) - 1, 0, width), bottom = Math.Clamp((int)MathF.Floor(Y0) - 1, 0, height);
        int right = Math.Clamp((int)MathF.Ceiling(X1) + 1, 0, width), top = Math.Clamp((int)MathF.Ceiling(Y1) + 1, 0, height);
        return (left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
