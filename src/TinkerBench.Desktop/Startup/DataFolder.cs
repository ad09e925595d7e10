/*
 * Works out the per-user data path without creating it or touching the disk. Default reads the
 * running platform and environment and passes them to For, which decides from its arguments alone,
 * so each platform's branch can be run on any host. A missing base folder ends in a
 * DataFolderException.
 */
using System.Runtime.InteropServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The platform's per-user folder for the game's settings and log.</summary>
public static class DataFolder
{
    public static string Default()
    {
        // Any system that is neither Windows nor macOS follows the Linux rules.
        var platform = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        return For(
            platform,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string For(OSPlatform platform, string? xdgDataHome, string? appData, string? home)
    {
        if (platform == OSPlatform.Windows)
        {
            // An empty base would make Path.Combine return the relative "TinkerBench", which
            // resolves against the working folder.
            if (string.IsNullOrEmpty(appData)) throw new DataFolderException("%APPDATA%\\TinkerBench", "APPDATA is not set");
            return Path.Combine(appData, "TinkerBench");
        }
        if (platform == OSPlatform.OSX)
            return Path.Combine(RequireHome(home, "~/Library/Application Support/TinkerBench"), "Library", "Application Support", "TinkerBench");
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "tinkerbench");
        // With home "/home/ann", an XDG_DATA_HOME of "data" ends here as
        // "/home/ann/.local/share/tinkerbench", while "/data" has already returned
        // "/data/tinkerbench".
        return Path.Combine(RequireHome(home, "~/.local/share/tinkerbench"), ".local", "share", "tinkerbench");
    }

    /// <summary>
    /// The folder argument only feeds the exception; a rooted XDG_DATA_HOME never needs home.
    /// </summary>
    private static string RequireHome(string? home, string folder) =>
        string.IsNullOrEmpty(home) ? throw new DataFolderException(folder, "the home folder is not known (HOME is not set)") : home;
}
