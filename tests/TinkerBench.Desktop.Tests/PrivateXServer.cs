using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// An Xvfb of a test's own: a game window there has the screen and the focus to itself, whatever
/// else runs meanwhile, so it is never paused by another window taking the focus.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    public PrivateXServer(string screen = "1280x1024x24")
    {
        // No reset when the last client leaves: what a test sets on the root window stays for the game it starts.
        _server = Process.Start(new ProcessStartInfo(XvfbFactAttribute.Path, $"-displayfd 1 -screen 0 {screen} -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Display = ":" + _server.StandardOutput.ReadLine();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>
    /// The desktop's X resources, as a desktop session sets them on the root window: "Xft.dpi: 192"
    /// is a 200 % screen to the window library.
    /// </summary>
    public void SetResources(string resources)
    {
        nint display = XOpenDisplay(Display);
        if (display == 0) throw new InvalidOperationException($"cannot open the display {Display}");
        try
        {
            var bytes = Encoding.ASCII.GetBytes(resources);
            const nuint XaString = 31;
            const int PropModeReplace = 0;
            XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "RESOURCE_MANAGER", 0), XaString, 8,
                PropModeReplace, bytes, bytes.Length);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Runs xdotool on this display and gives back what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The id of the game's window once it is on show.</summary>
    public string WaitForWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.Patience)
        {
            if (Xdotool("search", "--onlyvisible", "--name", "TinkerBench").Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..]) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window never showed");
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int count);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}
