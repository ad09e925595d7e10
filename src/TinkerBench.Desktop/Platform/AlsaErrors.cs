using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// ALSA's own error printing. Without a sound card, opening the audio device makes ALSA print every
/// failed probe on standard error, some 35 lines; the game says the same in one line of its log.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Sends ALSA's error lines nowhere; false when there is no ALSA here, which is fine.</summary>
    public static bool Quiet() => Set(&Drop);

    /// <summary>Gives ALSA its own printing back, for a device that opened and may fail later.</summary>
    public static void Restore() => Set(null);

    private static bool Set(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    // ALSA passes a printf format and its arguments after these; a handler that takes no more than
    // the fixed ones is called correctly on the 64-bit Linux calling conventions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
