namespace TinkerBench.Engine.Tests;

/// <summary>The store's disk with the faults a kernel gives only now and then.</summary>
internal sealed class FaultyDisk : StoreDisk
{
    /// <summary>Thrown by the next reads of settings.json.</summary>
    public IOException? ReadFault { get; set; }

    /// <summary>Thrown by fsync while set, as a failing disk does.</summary>
    public IOException? SyncFault { get; set; }

    /// <summary>Runs inside the next sync, before the fault (if any), to interleave another writer.</summary>
    public Action? DuringSync { get; set; }

    /// <summary>Thrown by the swap of a written temp file into place while set, as a kill there would leave it.</summary>
    public IOException? ReplaceFault { get; set; }

    /// <summary>Temp files swapped in so far: one for each save that reached the file.</summary>
    public int Replacements { get; private set; }

    public override void Replace(string temp, string path)
    {
        if (ReplaceFault is { } fault) throw fault;
        base.Replace(temp, path);
        Replacements++;
    }

    public override byte[] Read(string path, int limit) => ReadFault is { } fault ? throw fault : base.Read(path, limit);

    public override void Sync(FileStream stream)
    {
        var during = DuringSync;
        DuringSync = null;
        during?.Invoke();
        if (SyncFault is { } fault) throw fault;
        base.Sync(stream);
    }
}
