namespace TinkerBench.Desktop;

/// <summary>The --screenshot file is tried at start: a run must not play to the end only to find it cannot save its picture.</summary>
public static class ScreenshotTarget
{
    /// <summary>The one-line reason <paramref name="path"/> cannot be written, or null; an existing file is left as it is.</summary>
    public static string? Check(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"cannot write the screenshot {full}: it is a folder";
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
            return $"cannot write the screenshot {full}: {folder} {(File.Exists(folder) ? "is a file, not a folder" : "does not exist")}";
        var existed = File.Exists(full);
        try
        {
            new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot {full}: {e.Message.ReplaceLineEndings(" ").Trim()}";
        }
    }
}
