namespace TinkerBench.Engine;

/// <summary>
/// Holds the data folder for one running game: two games writing one settings.json would each
/// overwrite the other's progress. The lock is the operating system's on an open file, so it ends
/// with the process however the process ends; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tinkerbench.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Makes the folder if needed and locks it.</summary>
    /// <exception cref="DataFolderException">Another game holds it, or it cannot be created or written.</exception>
    public static DataFolderLock Acquire(string dataDir)
    {
        var folder = Path.GetFullPath(dataDir);
        StorageFolder.Create(folder);
        var path = Path.Combine(folder, FileName);
        // "Cannot write in it" would send the player to the folder's permissions.
        var found = DataFile.Check(path, int.MaxValue);
        if (found.State is DataFileState.Folder or DataFileState.NotRegular) throw new DataFolderException(folder, $"{FileName} {found.Problem}");
        try
        {
            // FileShare.None is an exclusive lock on the file (flock on Unix, a share mode on Windows).
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException(folder, "it is in use by another running TinkerBench", e);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            throw new DataFolderException(folder, $"cannot write in it ({LogText.OneLine(e.Message)})", e);
        }
    }

    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
