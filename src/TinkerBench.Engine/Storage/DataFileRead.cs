using System.Text;

namespace TinkerBench.Engine;

/// <summary>What stands at a path of the data folder, as far as reading it is concerned.</summary>
public enum DataFileState
{
    Missing,
    Regular,
    Folder,
    /// <summary>A named pipe, a device, a socket or a broken link.</summary>
    NotRegular,
    TooLarge,
    /// <summary>It could not be looked at or read: no permission, a disk error.</summary>
    Unreadable,
}

/// <param name="Bytes">The file's content when <see cref="DataFile.Read"/> read it; otherwise empty.</param>
/// <param name="Problem">For a log line after the file's name ("is a named pipe, not a regular file"); null when missing or regular.</param>
public sealed record DataFileRead(DataFileState State, byte[] Bytes, string? Problem)
{
    /// <summary>The bytes as UTF-8 text, without the byte order mark some editors write.</summary>
    public string Text => new UTF8Encoding(false).GetString(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? Bytes.AsSpan(3) : Bytes);
}
