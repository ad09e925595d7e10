using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// Work the X11 window library does as it opens that this game has no use for, taken off the start.
/// </summary>
internal static partial class X11Start
{
    /// <summary>The environment variable Xlib reads for its compose table.</summary>
    public const string ComposeFileVariable = "XCOMPOSEFILE";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// The window library opens an input method so that typed text can compose accents, and Xlib parses
    /// the locale's whole compose table for it (thousands of lines, some 13 ms of every start). The game
    /// reads keys, never typed text, so the table is pointed at an empty file for this process.
    /// Call first thing in Main: changing the environment is unsafe once other threads may read it.
    /// </summary>
    public static void SkipComposeTable()
    {
        if (!DisplayCheck.NeedsDisplayServer) return;
        try
        {
            SetEnvironment(ComposeFileVariable, "/dev/null", 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without a C library of that name the table is parsed, as it always was.
        }
    }
}
