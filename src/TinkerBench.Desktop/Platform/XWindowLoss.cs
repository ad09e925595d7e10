using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// The game window destroyed by another X client (xdotool windowclose, a tool that tidies windows):
/// Xlib's own handler of the errors that follow ends the process on the spot, and the coins in flight
/// with it. This handler takes those errors as the window being closed; any other error goes to the
/// handler it replaced.
/// </summary>
internal static unsafe class XWindowLoss
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static delegate* unmanaged<nint, XErrorEvent*, int> s_previous;
    private static int s_lost;
    private static bool s_installed;

    /// <summary>Whether the window went away under the game.</summary>
    public static bool Lost => Volatile.Read(ref s_lost) != 0;

    /// <summary>Watches X errors for a window just opened (the handler is the process's, put in place once).</summary>
    public static void Watch()
    {
        Volatile.Write(ref s_lost, 0);
        if (s_installed || !NativeX11.InUse) return;
        s_installed = true;
        try
        {
            s_previous = XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an X display: the window library is on something else.
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            Volatile.Write(ref s_lost, 1);
            return 0;
        }
        return s_previous != null ? s_previous(display, error) : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<nint, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged<nint, XErrorEvent*, int> handler);
}
