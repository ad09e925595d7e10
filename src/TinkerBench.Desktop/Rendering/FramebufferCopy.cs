using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>Straight framebuffer copies, pixel for pixel: no shader runs, so they cost little more than the memory.</summary>
internal static class FramebufferCopy
{
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x100;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;

    /// <summary>One target's colour and/or depth into another of the same size (unbinds both).</summary>
    public static void Copy(GpuRenderTarget from, GpuRenderTarget to, bool color, bool depth) =>
        Copy(from, to, color, depth, (0, 0, from.Width, from.Height));

    /// <summary>A rectangle of one target (OpenGL's pixels, bottom row 0) into the same place of another of the same size.</summary>
    public static void Copy(GpuRenderTarget from, GpuRenderTarget to, bool color, bool depth, (int X, int Y, int Width, int Height) rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from.Target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to.Target.Id);
        int x1 = rect.X + rect.Width, y1 = rect.Y + rect.Height;
        NativeRlgl.rlBlitFramebuffer(rect.X, rect.Y, x1, y1, rect.X, rect.Y, x1, y1, (color ? GlColorBufferBit : 0) | (depth ? GlDepthBufferBit : 0));
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>
    /// A target's colour into the window, which must be bound (between BeginDrawing and EndDrawing,
    /// outside texture mode), moved by <paramref name="shift"/> whole pixels (y up).
    /// </summary>
    public static void ToWindow(GpuRenderTarget from, int width, int height, (int X, int Y) shift = default)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from.Target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        NativeRlgl.rlBlitFramebuffer(0, 0, from.Width, from.Height, shift.X, shift.Y, width + shift.X, height + shift.Y, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }
}
