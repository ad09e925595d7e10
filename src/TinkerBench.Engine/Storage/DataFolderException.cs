namespace TinkerBench.Engine;

/// <summary>The data folder cannot be created or written; the message is one line naming both.</summary>
public sealed class DataFolderException(string folder, string reason, Exception? inner = null)
    : Exception($"Cannot use the data folder {folder}: {reason}", inner)
{
    public string Folder { get; } = folder;

    public string Reason { get; } = reason;
}
