using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TinkerBench.Engine;

/// <summary>
/// How the game reads and appends to the files of its data folder beside the store. Only a regular
/// file is read or written: a named pipe would block the open for good, a device such as /dev/zero
/// never ends, so what stands at the path is looked at before it is opened, the open does not wait
/// (O_NONBLOCK on Linux), and what was opened is looked at again. A read takes at most the file's
/// cap. Nothing here throws for what is found on the disk: the caller gets the state and a phrase
/// for its log line, and applies the file's own rule.
/// </summary>
public static class DataFile
{
    /// <summary>Reads the file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static DataFileRead Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var found = Check(path, maxBytes);
        if (found.State != DataFileState.Regular) return found;
        try
        {
            var opened = Open(path, FileAccess.Read, create: false, out var handle);
            if (opened is not null) return opened;
            using (handle)
            {
                var bytes = ReadAtMost(handle!, maxBytes + 1);
                // The file grew after it was looked at.
                return bytes.Length > maxBytes ? TooLarge(maxBytes) : new DataFileRead(DataFileState.Regular, bytes, null);
            }
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            return new DataFileRead(DataFileState.Unreadable, [], $"cannot be read ({LogText.OneLine(e.Message)})");
        }
    }

    /// <summary>What stands at <paramref name="path"/>, looked at without opening it; <see cref="DataFileRead.Bytes"/> stays empty.</summary>
    public static DataFileRead Check(string path, int maxBytes)
    {
        var info = StoreDisk.System.Inspect(path);
        if (info.Kind == StoreFileKind.Regular && info.Size > maxBytes) return TooLarge(maxBytes);
        return info.Kind == StoreFileKind.Regular ? new DataFileRead(DataFileState.Regular, [], null) : Refusal(path, info);
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for appending, making it when missing, positioned at
    /// its end and unbuffered.
    /// </summary>
    /// <exception cref="IOException">It is not a regular file (the message names it and says what it is) or cannot be opened.</exception>
    public static FileStream OpenAppend(string path, bool readable = false)
    {
        var found = Check(path, int.MaxValue);
        if (found.State is not (DataFileState.Regular or DataFileState.Missing)) throw new IOException($"{Path.GetFileName(path)} {found.Problem}");
        var access = readable ? FileAccess.ReadWrite : FileAccess.Write;
        if (Open(path, access, create: true, out var handle) is { } refused) throw new IOException($"{Path.GetFileName(path)} {refused.Problem}");
        var stream = new FileStream(handle!, access, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of the file at <paramref name="path"/> whole: written to a
    /// new temp file of this process's beside it and renamed over it, so a crash leaves the old file or
    /// the new one, and whatever stood at the path (even a pipe) is replaced without being opened.
    /// </summary>
    /// <exception cref="IOException">It could not be written; the old file is left as it was.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        // Created new, never opened if something already stands there: a pipe by that name would block.
        StorageFolder.TryDelete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (StorageFolder.IsIoFailure(e))
        {
            StorageFolder.TryDelete(temp);
            throw;
        }
    }

    private static DataFileRead TooLarge(int maxBytes) =>
        new(DataFileState.TooLarge, [], $"is larger than {(maxBytes >= 1 << 20 ? $"{maxBytes >> 20} MiB" : $"{maxBytes >> 10} KiB")}");

    private static DataFileRead Refusal(string path, StoreFileInfo info) => info.Kind switch
    {
        StoreFileKind.Missing => new DataFileRead(DataFileState.Missing, [], null),
        StoreFileKind.Folder => new DataFileRead(DataFileState.Folder, [], "is a folder, not a file"),
        StoreFileKind.BrokenLink => new DataFileRead(DataFileState.NotRegular, [], $"is a link to {new FileInfo(path).LinkTarget}, which does not exist"),
        StoreFileKind.Unreadable => new DataFileRead(DataFileState.Unreadable, [], $"cannot be read ({info.Detail})"),
        _ => new DataFileRead(DataFileState.NotRegular, [], $"is {info.Detail}, not a regular file"),
    };

    /// <summary>Null with the open <paramref name="handle"/>, or why it was not opened (the handle then null).</summary>
    private static DataFileRead? Open(string path, FileAccess access, bool create, out SafeFileHandle? handle)
    {
        handle = null;
        if (!OperatingSystem.IsLinux())
        {
            handle = File.OpenHandle(path, create ? FileMode.OpenOrCreate : FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete);
            return null;
        }
        var flags = (access == FileAccess.Read ? ORdOnly : access == FileAccess.Write ? OWrOnly : ORdWr) | ONonBlock | OCloExec | ONoCtty;
        if (create) flags |= OCreat;
        var fd = open(path, flags, 0x1B6 /* 0666, less the umask */);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A pipe opened for writing with no reader answers ENXIO rather than blocking.
            return error == ENXIO
                ? new DataFileRead(DataFileState.NotRegular, [], "is a named pipe, not a regular file")
                : throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        // The path may have been swapped for something else between the look and the open.
        var info = LinuxFileStatus.Inspect(fd);
        if (info is { Kind: not StoreFileKind.Regular } other)
        {
            opened.Dispose();
            return Refusal(path, other);
        }
        handle = opened;
        return null;
    }

    private static byte[] ReadAtMost(SafeFileHandle handle, int limit)
    {
        var buffer = new byte[Math.Min(limit, 4096)];
        var length = 0;
        while (length < limit)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        return buffer[..length];
    }

    private const int ORdOnly = 0;
    private const int OWrOnly = 1;
    private const int ORdWr = 2;
    private const int OCreat = 0x40;
    private const int ONoCtty = 0x100;
    private const int ONonBlock = 0x800;
    private const int OCloExec = 0x80000;
    private const int ENXIO = 6;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
