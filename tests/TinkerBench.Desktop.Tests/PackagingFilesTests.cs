/*
 * Holds the Linux package files against the game's own constants and usage text, so that an
 * option, window title or icon name changed on one side only fails a test.
 */
using System.Text.RegularExpressions;

namespace TinkerBench.Desktop.Tests;

/// <summary>The packages' own files say what the game does: the man page, the menu entry.</summary>
public partial class PackagingFilesTests
{
    private static readonly string Linux = Path.Combine(BannedSymbolsTests.RepositoryRoot(), "tools", "release", "linux");

    /// <summary>
    /// The page writes each hyphen as "\-", so "\-\-data\-dir" is caught as "data\-dir" and
    /// unescaped later to "--data-dir".
    /// </summary>
    [GeneratedRegex(@"\\-\\-([a-z][a-z\\-]*)")]
    private static partial Regex ManOption();

    [Fact]
    public void TheManPageListsEveryOptionTheGameKnowsAndNoOther()
    {
        var man = File.ReadAllText(Path.Combine(Linux, "tinkerbench.6"));
        var documented = ManOption().Matches(man).Select(m => "--" + m.Groups[1].Value.Replace(@"\-", "-", StringComparison.Ordinal))
            .Where(option => option != "--option").ToHashSet();
        var known = OptionsParser.Usage.Split((char[])[' ', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries)
            .Where(word => word.StartsWith("--", StringComparison.Ordinal) && word.Length > 2 && !word.Contains('='))
            .ToHashSet();

        // Sets have no order of their own, so both are sorted before they are compared.
        Assert.Equal(known.Order(), documented.Order());
    }

    [Fact]
    public void TheMenuEntryStartsTheLinkedGameByItsWindowClassAndInstalledIcon()
    {
        // Skipping lines with '[' leaves out section headers and translated keys such as
        // "Name[de]". A plain key given twice would make ToDictionary throw.
        var entry = File.ReadAllLines(Path.Combine(Linux, "tinkerbench.desktop"))
            .Where(line => line.Contains('=') && !line.Contains('['))
            .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);

        Assert.Equal("/usr/games/tinkerbench", entry["Exec"]);
        Assert.Equal(WindowSettings.DefaultTitle, entry["StartupWMClass"]);
        Assert.Equal(InstalledIcon.Name, entry["Icon"]);
    }
}
