namespace TinkerBench.Desktop;

/// <summary>
/// The game's icon where a package installed it in the desktop's icon theme: beside the executable's
/// own tree first (/usr/lib/tinkerbench → /usr/share/icons, which also holds for a package unpacked
/// elsewhere), then the XDG data folders.
/// </summary>
public static class InstalledIcon
{
    public const string Name = "tinkerbench";

    /// <summary>The size the reminders use: large enough for any notification, small to read.</summary>
    public const string ThemeFolder = "icons/hicolor/128x128/apps";

    public static string? Find() => Find(AppContext.BaseDirectory, DataFolders());

    public static string? Find(string executableFolder, IEnumerable<string> dataFolders)
    {
        var beside = Path.GetFullPath(Path.Combine(executableFolder, "..", "..", "share"));
        foreach (var folder in dataFolders.Prepend(beside))
        {
            var path = Path.Combine(folder, ThemeFolder, Name + ".png");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>XDG_DATA_HOME and XDG_DATA_DIRS with their defaults, as the base-directory rules give them.</summary>
    private static IEnumerable<string> DataFolders()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (user.Length > 0) home = Path.Combine(user, ".local", "share");
        }
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) yield return home;
        var dirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dirs)) dirs = "/usr/local/share:/usr/share";
        foreach (var dir in dirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (Path.IsPathRooted(dir)) yield return dir;
    }
}
