using System.Numerics;
using TinkerBench.Engine;
using RlColor = Raylib_cs.Color;

namespace TinkerBench.Desktop;

/// <summary>Engine values in the shapes Raylib takes.</summary>
public static class RaylibConvert
{
    // Maps the engine's depth range 0..1 to OpenGL's −1..1: z' = 2z − w.
    private static readonly Matrix4x4 s_glDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Color32 c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The camera's projection for OpenGL: the engine's left-handed clip space already has x right
    /// and y up like OpenGL's, so only depth is remapped; <paramref name="offsetPixels"/> shifts the
    /// picture on screen (the nudge).
    /// </summary>
    public static Matrix4x4 GlProjection(Camera camera, Vector2 offsetPixels)
    {
        var p = ToGlDepth(camera.ProjectionMatrix);
        if (offsetPixels != Vector2.Zero)
        {
            // x' = x + dx·w, so the shift is the same number of pixels at every depth.
            var shift = Matrix4x4.Identity;
            shift.M41 = 2 * offsetPixels.X / Math.Max(1, camera.PixelWidth);
            shift.M42 = 2 * offsetPixels.Y / Math.Max(1, camera.PixelHeight);
            p *= shift;
        }
        return p;
    }

    public static Matrix4x4 ToGlDepth(Matrix4x4 projection) => projection * s_glDepth;

    /// <summary>Raylib's matrices are column-major versions of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ForRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte ToByte(float v) => !(v > 0f) ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
