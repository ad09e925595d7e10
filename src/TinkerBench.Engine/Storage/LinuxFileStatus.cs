using System.Runtime.InteropServices;

namespace TinkerBench.Engine;

/// <summary>
/// statx(2), which tells a named pipe or a device from a regular file before anything opens it (the
/// runtime's file types do not), and reports the immutable and append-only marks. Its record has the
/// same layout on every architecture.
/// </summary>
internal static class LinuxFileStatus
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    private const ulong AttrImmutable = 0x10;
    private const ulong AttrAppend = 0x20;
    private const int ENOENT = 2;
    private const int EPERM = 1;
    private const int ENOSYS = 38;

    /// <summary>The file at <paramref name="path"/>, or null when statx cannot be used here.</summary>
    public static StoreFileInfo? Inspect(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (statx(AtFdCwd, path, 0, StatxBasicStats, out var status) == 0) return From(status);
            var error = Marshal.GetLastPInvokeError();
            // Old kernels and some sandboxes refuse the call itself.
            if (error is ENOSYS or EPERM) return null;
            if (error != ENOENT) return new StoreFileInfo(StoreFileKind.Unreadable, Detail: Marshal.GetPInvokeErrorMessage(error));
            return statx(AtFdCwd, path, AtSymlinkNoFollow, StatxBasicStats, out _) == 0
                ? new StoreFileInfo(StoreFileKind.BrokenLink)
                : new StoreFileInfo(StoreFileKind.Missing);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file open as <paramref name="fd"/>: what was opened, whatever the path names by now.</summary>
    public static StoreFileInfo? Inspect(int fd)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (statx(fd, "", AtEmptyPath, StatxBasicStats, out var status) == 0) return From(status);
            var error = Marshal.GetLastPInvokeError();
            return error is ENOSYS or EPERM ? null : new StoreFileInfo(StoreFileKind.Unreadable, Detail: Marshal.GetPInvokeErrorMessage(error));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static StoreFileInfo From(in Statx status)
    {
        var locked = (status.Attributes & (AttrImmutable | AttrAppend)) != 0;
        return (status.Mode & 0xF000) switch
        {
            0x8000 => new StoreFileInfo(StoreFileKind.Regular, (long)status.Size, Locked: locked),
            0x4000 => new StoreFileInfo(StoreFileKind.Folder),
            0x1000 => new StoreFileInfo(StoreFileKind.Special, Detail: "a named pipe"),
            0x2000 => new StoreFileInfo(StoreFileKind.Special, Detail: "a character device"),
            0x6000 => new StoreFileInfo(StoreFileKind.Special, Detail: "a block device"),
            0xC000 => new StoreFileInfo(StoreFileKind.Special, Detail: "a socket"),
            _ => new StoreFileInfo(StoreFileKind.Special, Detail: "not a regular file"),
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx status);

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Statx
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint Uid;
        public uint Gid;
        public ushort Mode;
        private readonly ushort _spare;
        public ulong Inode;
        public ulong Size;
    }
}
