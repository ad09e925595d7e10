using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>Raylib entry points that Raylib-cs 7.0.2 binds wrongly.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies the read framebuffer's rectangle into the draw framebuffer (resolving multisampling).</summary>
    [LibraryImport("raylib")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
