/*
 * Binds native window, monitor, message box, standard handle and frame-bounds calls as thin
 * imports that hold no state and check no results, so callers interpret each return value
 * themselves. The structs mirror the native layouts, so field order and types must stay as they
 * are.
 */
using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// The few user32, kernel32 and dwmapi calls the backend makes on Windows: the window library keeps
/// the window's messages and the desktop's work area to itself.
/// </summary>
internal static unsafe partial class NativeWin32
{
    private const string User32 = "user32.dll";
    private const string Kernel32 = "kernel32.dll";

    public const int GwlpWndProc = -4;
    public const uint MonitorDefaultToNearest = 2;
    public const int StdOutputHandle = -11;
    public const int StdErrorHandle = -12;
    public const uint FileTypeUnknown = 0;
    public const uint MbOk = 0;
    public const uint MbIconError = 0x10;
    public const uint MbIconInformation = 0x40;
    public const uint MbSetForeground = 0x10000;
    public const uint DwmwaExtendedFrameBounds = 9;

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct Point
    {
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MonitorInfo
    {
        /// <summary>
        /// The caller sets this to the struct's byte size before GetMonitorInfoW, which fails
        /// otherwise: 4 + 16 + 16 + 4 = 40.
        /// </summary>
        public uint Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    /// <summary>
    /// Returns the previous value, and 0 can mean either failure or a previous value of 0; the
    /// saved last error tells them apart if it was cleared beforehand.
    /// </summary>
    [LibraryImport(User32, SetLastError = true)]
    public static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport(User32)]
    public static partial nint GetWindowLongPtrW(nint window, int index);

    /// <summary>
    /// A replaced window procedure is called through this, since the value SetWindowLongPtrW
    /// returned may be a special handle rather than a plain function address.
    /// </summary>
    [LibraryImport(User32)]
    public static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport(User32)]
    public static partial nint MonitorFromWindow(nint window, uint flags);

    [LibraryImport(User32)]
    public static partial int GetMonitorInfoW(nint monitor, MonitorInfo* info);

    [LibraryImport(User32)]
    public static partial int GetWindowRect(nint window, Rect* rect);

    /// <summary>
    /// Left and Top come back as 0, so the client area's place on screen needs ClientToScreen,
    /// which converts the point in place.
    /// </summary>
    [LibraryImport(User32)]
    public static partial int GetClientRect(nint window, Rect* rect);

    [LibraryImport(User32)]
    public static partial int ClientToScreen(nint window, Point* point);

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    public static partial int MessageBoxW(nint owner, string text, string caption, uint type);

    [LibraryImport(Kernel32)]
    public static partial nint GetStdHandle(int which);

    [LibraryImport(Kernel32)]
    public static partial uint GetFileType(nint handle);

    /// <summary>
    /// Returns an HRESULT, so 0 is success, the reverse of the int-returning rectangle calls above;
    /// size is the byte size of value, 16 for a Rect.
    /// </summary>
    [LibraryImport("dwmapi.dll")]
    public static partial int DwmGetWindowAttribute(nint window, uint attribute, void* value, uint size);
}
