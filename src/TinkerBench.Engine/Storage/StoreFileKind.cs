namespace TinkerBench.Engine;

/// <summary>What stands at the store's path, as far as reading it is concerned.</summary>
internal enum StoreFileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A named pipe, device or socket: opening or reading it can block or never end.</summary>
    Special,
    /// <summary>A link whose target does not exist.</summary>
    BrokenLink,
    /// <summary>The path cannot even be looked at (a folder on the way without permission, a link loop).</summary>
    Unreadable,
}
