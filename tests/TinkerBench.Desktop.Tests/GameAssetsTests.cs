/*
 * Tests how GameAssets finds its folder and reads the codepoint list, on small folder trees under
 * a unique temporary root. Dir and WriteAssets build the trees. xUnit makes a new instance for
 * each test case, so each starts with an empty root.
 */
namespace TinkerBench.Desktop.Tests;

public sealed class GameAssetsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"tinkerbench-assets-{Guid.NewGuid():N}");

    public GameAssetsTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void PrefersTheAssetsNextToTheExecutableThenWalksUpFromTheWorkingFolder()
    {
        var exe = Dir("app");
        var work = Dir("checkout/src/deep");
        WriteAssets("checkout/assets", "32\n");

        // The app folder has no assets yet, so the search climbs two levels from checkout/src/deep
        // to checkout/assets.
        Assert.Equal(Path.Combine(_root, "checkout", "assets"), GameAssets.Find(exe, work, out _)?.Folder);

        WriteAssets("app/assets", "32\n");
        Assert.Equal(Path.Combine(exe, "assets"), GameAssets.Find(exe, work, out _)?.Folder);
    }

    [Fact]
    public void AMissingFontOrCodepointListIsOneClearLine()
    {
        var exe = Dir("app");

        Assert.Null(GameAssets.Find(exe, exe, out var noFont));
        Assert.StartsWith("the game font is missing: looked for assets/fonts/TinkerBench-Sans.ttf", noFont);

        WriteAssets("app/assets", codepoints: null);
        // The font now exists, so the search gets past it and reports the list instead.
        Assert.Null(GameAssets.Find(exe, exe, out var noList));
        Assert.StartsWith("the font's codepoint list is missing", noList);
        Assert.DoesNotContain('\n', noFont + noList);
    }

    /// <summary>
    /// Values keep their file order; blank lines, spaces around a number and CRLF endings do no
    /// harm.
    /// </summary>
    [Theory]
    [InlineData("# header\n# more\n32\n\n26085\n", new[] { 32, 26085 })]
    [InlineData("  65  \r\n#66\n67", new[] { 65, 67 })]
    public void ReadsCodepointsSkippingCommentLines(string text, int[] expected)
    {
        var assets = new GameAssets(WriteAssets("assets", text));

        Assert.Equal(expected, assets.ReadCodepoints());
    }

    /// <summary>
    /// A list without numbers is refused, and one bad line rejects the whole list, even after a
    /// valid 32.
    /// </summary>
    [Theory]
    [InlineData("# only comments\n")]
    [InlineData("32\nA\n")]
    [InlineData("-5\n")]
    public void RefusesACodepointListItCannotUse(string text)
    {
        var assets = new GameAssets(WriteAssets("assets", text));

        Assert.Throws<FormatException>(assets.ReadCodepoints);
    }

    private string Dir(string relative) => Directory.CreateDirectory(Path.Combine(_root, relative)).FullName;

    private string WriteAssets(string relative, string? codepoints)
    {
        var folder = Dir(relative);
        Directory.CreateDirectory(Path.Combine(folder, "fonts"));
        File.WriteAllText(Path.Combine(folder, GameAssets.FontFile), "not really a font");
        // A null text leaves the list file out, which is how a test gets a font without a list.
        if (codepoints is not null) File.WriteAllText(Path.Combine(folder, GameAssets.CodepointsFile), codepoints);
        return folder;
    }
}
