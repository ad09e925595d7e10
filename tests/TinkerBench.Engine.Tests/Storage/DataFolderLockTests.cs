/*
 * Checks that DataFolderLock.Acquire lets one holder at a time use a data folder, and that a
 * folder it cannot use gives a DataFolderException whose message names the cause.
 */
namespace TinkerBench.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StorageTestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ASecondHolderIsRefusedInOneLineUntilTheFirstLetsGo()
    {
        var folder = _dir["data"];
        using (DataFolderLock.Acquire(folder))
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));
            Assert.Equal($"Cannot use the data folder {folder}: it is in use by another running TinkerBench", e.Message);
        }

        DataFolderLock.Acquire(folder).Dispose();
        // The lock file outlives its holder, so finding it there does not mean the folder is in
        // use; disposing the lock is what frees the folder.
        Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsADataFolderException()
    {
        // A plain file stands where the parent folder should be, so blocker/data cannot be
        // created.
        File.WriteAllText(_dir["blocker"], "");

        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_dir["blocker/data"]));

        Assert.Contains("is a file, not a folder", e.Message);
    }

    [Fact]
    public void AFolderInTheLocksPlaceIsNamedAsOne()
    {
        var folder = _dir["data"];
        Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));

        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));

        Assert.Equal($"Cannot use the data folder {folder}: tinkerbench.lock is a folder, not a file", e.Message);
    }
}
