using System.Runtime.InteropServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The few Xlib and XInput2 calls the backend makes on connections of its own. The window library
/// keeps its X connection and window to itself, so what it cannot tell (whether the display answers,
/// button presses between two frames, the desktop's work area) is asked for here.
/// </summary>
internal static unsafe partial class NativeX11
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int Success = 0;

    /// <summary>Xlib's XEvent is a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XEvent
    {
        public int Type;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* ev);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    public static partial int XFree(nint data);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    public static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>Whether the window library draws through X11 here: everywhere but Windows and macOS.</summary>
    public static bool InUse => DisplayCheck.NeedsDisplayServer;

    // One try for the whole run: a display that did not answer, or an Xlib that is not there, stays so.
    private static readonly Lazy<nint> s_shared = new(() => TryOpen(out _));

    /// <summary>
    /// The process's connection for short questions (does the display answer, how large is the work
    /// area), or 0 where there is none. It stays open: closing one before the window library opened
    /// its own made that library crash now and then (one start in five) a moment later.
    /// </summary>
    public static nint Shared() => s_shared.Value;

    /// <summary>A connection to the display DISPLAY names, or 0 with the reason where there is none or it does not answer.</summary>
    public static nint TryOpen(out string? problem)
    {
        if (!InUse)
        {
            problem = "the window library does not use X11 on this system";
            return 0;
        }
        try
        {
            nint display = XOpenDisplay(0);
            problem = display == 0 ? "the display did not answer a second connection" : null;
            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot open a window either.
            problem = $"Xlib is not installed ({LogText.OneLine(e.Message)})";
            return 0;
        }
    }

    /// <summary>A property of 32-bit items (Xlib hands them over as longs), or null when the window has none.</summary>
    public static long[]? ReadLongs(nint display, nuint window, string property, nint maxItems)
    {
        var atom = XInternAtom(display, property, onlyIfExists: 1);
        if (atom == 0) return null;
        const nuint AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, atom, 0, maxItems, 0, AnyPropertyType,
                out _, out int format, out nuint items, out _, out nint data) != Success || data == 0) return null;
        try
        {
            if (format != 32 || items == 0) return null;
            return new ReadOnlySpan<long>((void*)data, (int)items).ToArray();
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>This process's window below <paramref name="root"/>, or 0.</summary>
    public static nuint FindOwnWindow(nint display, nuint root) => FindOwnWindow(display, root, Environment.ProcessId);

    /// <summary>The window library marks its window with the process id, as desktops expect.</summary>
    private static nuint FindOwnWindow(nint display, nuint window, int pid)
    {
        if (ReadLongs(display, window, "_NET_WM_PID", 1) is [var owner] && owner == pid) return window;
        if (XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0 || children == 0) return 0;
        try
        {
            var list = new ReadOnlySpan<nuint>((void*)children, (int)count);
            // Topmost first: a newer window of ours is the one on show.
            for (int i = list.Length - 1; i >= 0; i--)
            {
                var found = FindOwnWindow(display, list[i], pid);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }
}
