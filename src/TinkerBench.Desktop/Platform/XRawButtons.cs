using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The left button's presses and releases as the X server saw them, in order. The window library
/// only reports the button's state once a frame and loses a press and release that both fall
/// between two frames (a quick click, a touchpad tap), so the game reads XInput2's raw button
/// events on an X connection of its own. Raw events are global: a press counts only when the
/// pointer is over the game's window and no other window covers that spot; a release always counts,
/// so a drag that ends off the window's edge still lets go.
/// </summary>
public sealed unsafe class XRawButtons : IButtonEvents
{
    private const int LeftButton = 1;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly nuint _window;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly ButtonEdges _edges = new();
    private readonly Func<bool> _pressCounts;
    private bool _disposed;

    private XRawButtons(nint display, nuint root, nuint window, int opcode, byte[] buttonMap)
    {
        _display = display;
        _root = root;
        _window = window;
        _opcode = opcode;
        _buttonMap = buttonMap;
        _pressCounts = PointerIsOverWindow;
    }

    /// <summary>The game's window on the X server.</summary>
    public nuint Window => _window;

    /// <summary>Raw button events for this process's window, or null with the reason they cannot be had.</summary>
    internal static XRawButtons? TryOpen(out string? problem)
    {
        nint display = NativeX11.TryOpen(out problem);
        if (display == 0) return null;
        try
        {
            problem = Select(display, out var root, out var window, out int opcode);
            if (problem is null) return new XRawButtons(display, root, window, opcode, ReadButtonMap(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"XInput2 is not installed ({e.Message})";
        }
        NativeX11.XCloseDisplay(display);
        return null;
    }

    private static string? Select(nint display, out nuint root, out nuint window, out int opcode)
    {
        root = NativeX11.XDefaultRootWindow(display);
        window = 0;
        if (NativeX11.XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            return "the display has no XInput extension";
        // 2.1 and later deliver raw events to every client that selected them, grabs or not.
        int major = 2, minor = 2;
        if (NativeX11.XIQueryVersion(display, ref major, ref minor) != NativeX11.Success || major < 2 || major == 2 && minor < 1)
            return $"the display's XInput is {major}.{minor}, raw events need 2.1";
        window = NativeX11.FindOwnWindow(display, root);
        if (window == 0) return "the game's window was not found on the display";

        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[NativeX11.XIRawButtonPress >> 3] |= (byte)(1 << (NativeX11.XIRawButtonPress & 7));
        mask[NativeX11.XIRawButtonRelease >> 3] |= (byte)(1 << (NativeX11.XIRawButtonRelease & 7));
        var masks = new NativeX11.XIEventMask { DeviceId = NativeX11.XIAllMasterDevices, MaskLength = 4, Mask = mask };
        if (NativeX11.XISelectEvents(display, root, &masks, 1) != NativeX11.Success) return "raw button events could not be selected";
        NativeX11.XFlush(display);
        return null;
    }

    /// <summary>Raw events carry physical buttons; a left-handed mapping swaps what they mean.</summary>
    private static byte[] ReadButtonMap(nint display)
    {
        var map = new byte[32];
        fixed (byte* p = map)
        {
            int n = NativeX11.XGetPointerMapping(display, p, map.Length);
            return map.AsSpan(0, Math.Clamp(n, 0, map.Length)).ToArray();
        }
    }

    public void Feed(VirtualInput input, Vector2 pointer)
    {
        Drain();
        _edges.Feed(input, pointer, _pressCounts);
    }

    public void Discard()
    {
        Drain();
        _edges.Clear();
    }

    private void Drain()
    {
        NativeX11.XEvent ev;
        while (NativeX11.XPending(_display) > 0)
        {
            NativeX11.XNextEvent(_display, &ev);
            var cookie = (NativeX11.XGenericEventCookie*)&ev;
            if (ev.Type != NativeX11.GenericEvent || cookie->Extension != _opcode) continue;
            if (NativeX11.XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (NativeX11.XIRawEvent*)cookie->Data;
                if (Logical(raw->Detail) != LeftButton) continue;
                if (cookie->EvType == NativeX11.XIRawButtonPress) _edges.Press();
                else if (cookie->EvType == NativeX11.XIRawButtonRelease) _edges.Release();
            }
            finally
            {
                NativeX11.XFreeEventData(_display, cookie);
            }
        }
    }

    private int Logical(int physical) =>
        physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;

    /// <summary>The pointer is inside the window and the topmost window there is ours (or the frame around it).</summary>
    private bool PointerIsOverWindow()
    {
        if (NativeX11.XQueryPointer(_display, _root, out _, out nuint topAtPointer, out _, out _, out _, out _, out _) == 0) return false;
        if (topAtPointer == 0 || topAtPointer != TopLevel()) return false;
        if (NativeX11.XQueryPointer(_display, _window, out _, out _, out _, out _, out int x, out int y, out _) == 0) return false;
        if (NativeX11.XGetGeometry(_display, _window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return false;
        return x >= 0 && y >= 0 && x < width && y < height;
    }

    /// <summary>Our window's ancestor just below the root: the window manager's frame, or the window itself.</summary>
    private nuint TopLevel()
    {
        nuint w = _window;
        while (NativeX11.XQueryTree(_display, w, out _, out nuint parent, out nint children, out _) != 0)
        {
            if (children != 0) NativeX11.XFree(children);
            if (parent == _root || parent == 0) return w;
            w = parent;
        }
        return 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        NativeX11.XCloseDisplay(_display);
    }
}
