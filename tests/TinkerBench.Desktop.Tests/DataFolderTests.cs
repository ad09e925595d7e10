/*
 * Checks which data folder DataFolder picks. Platform, environment values and home are passed in
 * as arguments, so the rules of one system can be tested on another. The last test asks for the
 * real default of the machine it runs on.
 */
using System.Runtime.InteropServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// A relative XDG path is passed over for .local/share under home, and macOS ignores the XDG
    /// value even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData("linux", "/xdg", "/home/ann", "/xdg/tinkerbench")]
    [InlineData("linux", null, "/home/ann", "/home/ann/.local/share/tinkerbench")]
    [InlineData("linux", "relative/xdg", "/home/ann", "/home/ann/.local/share/tinkerbench")]
    [InlineData("osx", "/xdg", "/Users/ann", "/Users/ann/Library/Application Support/TinkerBench")]
    public void FollowsThePlatformConvention(string platform, string? xdg, string home, string expected)
    {
        var folder = DataFolder.For(OSPlatform.Create(platform.ToUpperInvariant()), xdg, appData: null, home);
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder);
    }

    [Fact]
    public void WindowsUsesAppData()
    {
        var appData = Path.Combine("C:", "Users", "ann", "AppData", "Roaming");
        Assert.Equal(Path.Combine(appData, "TinkerBench"), DataFolder.For(OSPlatform.Windows, "/xdg", appData, "/home/ann"));
    }

    [Fact]
    public void NoHomeIsADataFolderException()
    {
        Assert.Throws<DataFolderException>(() => DataFolder.For(OSPlatform.Linux, null, null, ""));
    }

    [Fact]
    public void DefaultIsAbsoluteAndNamedForTheGame()
    {
        var folder = DataFolder.Default();
        Assert.True(Path.IsPathRooted(folder));
        // Case is ignored because the name is tinkerbench on Linux but TinkerBench on macOS and
        // Windows.
        Assert.Equal("tinkerbench", Path.GetFileName(folder), StringComparer.OrdinalIgnoreCase);
    }
}
