using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// Turns a depth texture into a hardware shadow texture (compare mode), so one bilinear lookup
/// gives a filtered in-light amount. Raylib has no call for this texture parameter, so it goes to
/// OpenGL itself; where that library cannot be found, shadows are simply left off.
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const uint Texture2D = 0x0DE1;
    private const uint CompareMode = 0x884C;
    private const uint CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly string[] s_libraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static bool s_looked;
    private static delegate* unmanaged<uint, uint, void> s_bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> s_texParameteri;

    public static bool TryEnable(uint textureId)
    {
        if (!Resolve()) return false;
        s_bindTexture(Texture2D, textureId);
        s_texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        s_texParameteri(Texture2D, CompareFunc, LessOrEqual);
        s_bindTexture(Texture2D, 0);
        return true;
    }

    private static bool Resolve()
    {
        if (s_looked) return s_texParameteri != null;
        s_looked = true;
        foreach (var name in s_libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var param))
            {
                s_bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
                s_texParameteri = (delegate* unmanaged<uint, uint, int, void>)param;
                return true;
            }
        }
        return false;
    }
}
