using System.Runtime.InteropServices;

namespace TinkerBench.Engine;

/// <summary>
/// The file operations the store makes that the runtime does not make safely enough on its own; tests
/// put faults in here that the kernel would not give on demand.
/// </summary>
internal class StoreDisk
{
    public static StoreDisk System { get; } = new();

    /// <summary>What stands at <paramref name="path"/>, found without opening it.</summary>
    public virtual StoreFileInfo Inspect(string path)
    {
        if (LinuxFileStatus.Inspect(path) is { } status) return status;
        // Elsewhere the runtime tells folders and links apart, though not pipes or devices.
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1)) return new StoreFileInfo(StoreFileKind.Missing);
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return new StoreFileInfo(StoreFileKind.Folder);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false })
            return new StoreFileInfo(StoreFileKind.BrokenLink);
        return new StoreFileInfo(StoreFileKind.Regular, info.Length);
    }

    /// <summary>The file's bytes, but never more than <paramref name="limit"/>: a file that grows while read must not fill memory.</summary>
    public virtual byte[] Read(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(limit, 4096)];
        var length = 0;
        while (length < limit)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        return buffer[..length];
    }

    /// <summary>Puts the written bytes on the disk; throws when the disk says it could not.</summary>
    public virtual void Sync(FileStream stream)
    {
        stream.Flush();
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        // The runtime's flush to disk drops fsync's errors, and an EIO there means the bytes may be lost.
        if (fsync(stream.SafeFileHandle.DangerousGetHandle().ToInt32()) != 0)
            throw new IOException($"fsync failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>
    /// Swaps <paramref name="temp"/> in for <paramref name="path"/> in one step, and on Linux puts the
    /// swap itself on the disk: a rename lives in the folder, and until the folder is synced a power
    /// cut can bring the old file back.
    /// </summary>
    public virtual void Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        if (OperatingSystem.IsLinux()) SyncFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>fsync(2) of the folder itself; throws when the disk says it could not.</summary>
    private static void SyncFolder(string folder)
    {
        int fd = open(folder, ORdOnly | OCloExec);
        // A folder that lets the game write but not list it cannot be synced; the file itself already is.
        if (fd < 0) return;
        try
        {
            if (fsync(fd) == 0) return;
            int error = Marshal.GetLastPInvokeError();
            // Some file systems cannot sync a folder and say so; they keep renames their own way.
            if (error is EINVAL or EOPNOTSUPP) return;
            throw new IOException($"fsync of the folder failed: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        finally
        {
            close(fd);
        }
    }

    private const int ORdOnly = 0;
    private const int OCloExec = 0x80000;
    private const int EINVAL = 22;
    private const int EOPNOTSUPP = 95;

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int close(int fd);
}
