namespace TinkerBench.Engine;

/// <summary>Making the data folder, and what the storage types share in handling file errors.</summary>
internal static class StorageFolder
{
    /// <exception cref="DataFolderException">The folder cannot be created.</exception>
    public static void Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, ReasonFor(folder, $"cannot create it ({LogText.OneLine(e.Message)})"), e);
        }
    }

    public static string ReasonFor(string folder, string fallback)
    {
        // The system's message for a path through a regular file is vague; name the file instead.
        for (var dir = Path.GetDirectoryName(folder); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return $"{dir} is a file, not a folder";
            if (Directory.Exists(dir)) break;
        }
        return File.Exists(folder) ? "it is a file, not a folder" : fallback;
    }

    public static bool IsIoFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            // Nothing more can be done; the failure that caused this is what gets reported.
        }
    }
}
