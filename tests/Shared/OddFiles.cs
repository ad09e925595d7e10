using System.Diagnostics;
using System.Text;

namespace TinkerBench.Tests;

/// <summary>What can stand in a data folder where the game expects one of its files.</summary>
public enum OddFile
{
    /// <summary>Opening it for reading, or for writing, waits for the other end for good.</summary>
    NamedPipe,
    /// <summary>A link to /dev/zero, which never ends.</summary>
    LinkToDevZero,
    /// <summary>Content the game would accept, padded past the file's cap.</summary>
    Oversized,
    Folder,
}

internal static class OddFiles
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Puts <paramref name="odd"/> at <paramref name="path"/>; an oversized file is <paramref name="content"/> padded past <paramref name="cap"/>.</summary>
    public static void Make(OddFile odd, string path, string content, long cap)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (odd)
        {
            case OddFile.NamedPipe:
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            case OddFile.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case OddFile.Oversized:
                using (var file = File.Create(path))
                {
                    var bytes = Encoding.UTF8.GetBytes(content);
                    file.Write(bytes);
                    // Whitespace after it: a reader that took the whole file would find the content good.
                    file.Write(Enumerable.Repeat((byte)' ', (int)(cap - bytes.Length + 1024)).ToArray());
                }
                break;
            case OddFile.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Runs <paramref name="use"/> on a worker: a reader stuck on a pipe fails the test instead of hanging it.</summary>
    public static T Bounded<T>(Func<T> use)
    {
        var task = Task.Run(use);
        Assert.True(task.Wait(Patience), "blocked on the file");
        return task.Result;
    }

    /// <summary>What the log line says the file is.</summary>
    public static string Named(OddFile odd, string cap) => odd switch
    {
        OddFile.NamedPipe => "is a named pipe, not a regular file",
        OddFile.LinkToDevZero => "is a character device, not a regular file",
        OddFile.Oversized => $"is larger than {cap}",
        _ => "is a folder, not a file",
    };
}

/// <summary>Cases that need Unix files (named pipes, devices, links): skipped elsewhere.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs Unix named pipes, devices and links";
    }
}
