namespace TinkerBench.Desktop;

/// <summary>
/// Where a message that ends the run goes, and the usage the player asked for. On Windows the game
/// is a GUI program: started from the desktop or a shortcut it has no console, and its standard
/// error and output lead nowhere, so the message is shown in a message box instead. Started from a
/// console, or with the output sent to a file or a pipe, it goes there, as on every other system.
/// </summary>
public static class StartMessages
{
    /// <summary>Says <paramref name="message"/> (one line, or a line and the usage) where the player will see it.</summary>
    public static void Report(string message)
    {
        if (LeadsNowhere(NativeWin32.StdErrorHandle)) Box(message, NativeWin32.MbIconError);
        else Console.Error.WriteLine($"tinkerbench: {message}");
    }

    /// <summary>What the player asked for (the usage): on standard output, or in a message box where that leads nowhere.</summary>
    public static void Inform(string text)
    {
        if (LeadsNowhere(NativeWin32.StdOutputHandle)) Box(text, NativeWin32.MbIconInformation);
        else Console.WriteLine(text);
    }

    /// <summary>Where standard error leads nowhere, a crash is shown in a message box too rather than ending the game without a word.</summary>
    public static void ShowCrashes()
    {
        if (!LeadsNowhere(NativeWin32.StdErrorHandle)) return;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => Box($"The game stopped: {e.ExceptionObject}", NativeWin32.MbIconError);
    }

    private static void Box(string text, uint icon) =>
        NativeWin32.MessageBoxW(0, text, WindowSettings.DefaultTitle, NativeWin32.MbOk | icon | NativeWin32.MbSetForeground);

    /// <summary>On Windows, whether the standard handle <paramref name="which"/> is no console, file or pipe.</summary>
    private static bool LeadsNowhere(int which)
    {
        if (!OperatingSystem.IsWindows()) return false;
        nint handle = NativeWin32.GetStdHandle(which);
        return handle == 0 || handle == -1 || NativeWin32.GetFileType(handle) == NativeWin32.FileTypeUnknown;
    }
}
