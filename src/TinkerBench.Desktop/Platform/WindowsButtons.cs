using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The left button's presses and releases on Windows, from the game window's own messages: the
/// window's procedure is replaced by one that notes each button message, in order, and hands it on
/// to the window library's. Windows sends a button's messages to the window under the pointer, or
/// to the one holding the mouse capture (the window library takes it while a button is down), so a
/// press always lands on the game and its release comes even off the window's edge.
/// </summary>
internal sealed unsafe class WindowsButtons : IButtonEvents
{
    public const uint WmLButtonDown = 0x0201;
    public const uint WmLButtonUp = 0x0202;
    public const uint WmLButtonDoubleClick = 0x0203;
    public const uint WmCaptureChanged = 0x0215;

    // The system calls the procedure below with no object of ours, and the process has one window.
    private static readonly ButtonEdges s_edges = new();
    private static nint s_window;
    private static nint s_previous;
    private static bool s_recording;

    private bool _disposed;

    private WindowsButtons()
    {
    }

    public nuint Window => (nuint)s_window;

    /// <summary>The button's messages of the window library's open window, or null with the reason they cannot be had.</summary>
    public static WindowsButtons? TryAttach(out string? problem)
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            problem = "the window library did not give its window's handle";
            return null;
        }
        if (s_window != 0)
        {
            problem = "the window's messages are already being read";
            return null;
        }
        s_edges.Clear();
        s_window = window;
        s_recording = true;
        s_previous = NativeWin32.SetWindowLongPtrW(window, NativeWin32.GwlpWndProc, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&Procedure);
        if (s_previous == 0)
        {
            s_window = 0;
            s_recording = false;
            problem = $"the window's procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        problem = null;
        return new WindowsButtons();
    }

    /// <summary>What a message of <paramref name="window"/> means for the left button: a press, a release, or nothing (null).</summary>
    public static bool? EdgeOf(uint message, nint lParam, nint window) => message switch
    {
        // The window library's class takes no double clicks, but a second press is a press either way.
        WmLButtonDown or WmLButtonDoubleClick => true,
        WmLButtonUp => false,
        // Another window took the mouse (a menu, a dialog, the system's own drag): no release will come.
        WmCaptureChanged when lParam != window => false,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (s_recording && window == s_window)
        {
            switch (EdgeOf(message, lParam, window))
            {
                case true: s_edges.Press(); break;
                case false: s_edges.Release(); break;
            }
        }
        return NativeWin32.CallWindowProcW(s_previous, window, message, wParam, lParam);
    }

    public void Feed(VirtualInput input, Vector2 pointer) => s_edges.Feed(input, pointer);

    public void Discard() => s_edges.Clear();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        s_recording = false;
        nint ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&Procedure;
        // Put the window library's procedure back unless someone has replaced ours since; then ours
        // stays in their chain and goes on handing every message on.
        if (NativeWin32.GetWindowLongPtrW(s_window, NativeWin32.GwlpWndProc) == ours)
        {
            NativeWin32.SetWindowLongPtrW(s_window, NativeWin32.GwlpWndProc, s_previous);
            s_window = 0;
        }
        s_edges.Clear();
    }
}
