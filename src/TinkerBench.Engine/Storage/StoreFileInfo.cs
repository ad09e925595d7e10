namespace TinkerBench.Engine;

/// <param name="Size">Bytes, for a regular file.</param>
/// <param name="Detail">What the special file is, or why the path could not be looked at.</param>
/// <param name="Locked">Marked immutable or append-only, so no save can replace it.</param>
internal readonly record struct StoreFileInfo(StoreFileKind Kind, long Size = 0, string? Detail = null, bool Locked = false);
