/*
 * Checks how the game chooses its language and whether its font can show it. The locale and
 * culture tests call SystemLanguage directly, and the font test holds every text table against the
 * font's codepoints. The last test starts the game as a process of its own and reads the chosen
 * language from the log in its data folder.
 */
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder and no stored setting
    /// from one case can decide the language in the next.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-lang-{Guid.NewGuid():N}");

    public LanguageTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, null, "de_DE.UTF-8", Language.German)]
    [InlineData(null, null, "de", Language.German)]
    [InlineData(null, "de_AT@euro", "zh_CN.UTF-8", Language.German)]
    [InlineData("zh_TW.UTF-8", "de_DE", "en_US", Language.Chinese)]
    [InlineData("", "", "de_CH.UTF-8", Language.German)]
    // The first variable set decides, even for a language the game lacks.
    [InlineData("fr_FR.UTF-8", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, null, null)]
    public void TheSystemLanguageIsTheFirstLocaleVariableSet(string? lcAll, string? lcMessages, string? lang, Language? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // An empty variable counts as unset: with "", "" and "de_CH.UTF-8" the lookup passes on to
        // LANG and gives German.
        Assert.Equal(expected, SystemLanguage.FromLocaleVariables(n => variables.GetValueOrDefault(n)));
    }

    [Fact]
    public void ElsewhereTheUsersCultureDecides()
    {
        Assert.Equal(Language.German, SystemLanguage.FromCultureName("de-AT"));
        Assert.Equal(Language.Chinese, SystemLanguage.FromCultureName("zh-Hans-CN"));
        Assert.Null(SystemLanguage.FromCultureName("fr-FR"));
        Assert.Null(SystemLanguage.FromCultureName(""));
    }

    /// <summary>A table's character the font lacks would draw as nothing; the list is what the window rasterises.</summary>
    [Fact]
    public void TheFontHoldsEveryCharacterOfEveryTable()
    {
        var assets = GameAssets.Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory(), out var problem);
        Assert.True(assets is not null, problem);
        var font = assets!.ReadCodepoints().ToHashSet();
        // Runes, not chars, are compared, so a character made of a surrogate pair counts as the
        // one codepoint the font would list.
        var missing = GameTexts.All.SelectMany(t => t.Value.Select(e => (Language: t.Key, e.Key, e.Value)))
            .SelectMany(e => e.Value.EnumerateRunes().Where(r => !font.Contains(r.Value)).Select(r => $"{e.Language} \"{e.Key}\": '{r}' (U+{r.Value:X4})"))
            .Distinct()
            .ToList();
        Assert.Empty(missing);
        // The digits and signs the game composes around the tables' texts.
        Assert.All("0123456789$%:()!+-", c => Assert.Contains((int)c, font));
    }

    [Theory]
    [InlineData("LANG=zh_CN.UTF-8", "zh")]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LANG=de_DE.UTF-8 --lang en", "en")]
    public void TheGameStartsInTheSystemsLanguageWhenNothingIsStored(string arguments, string shown)
    {
        var data = Path.Combine(_temp, "data");
        // LC_ALL and LC_MESSAGES are emptied so that the tester's own locale cannot win over the
        // LANG of the case. The run needs --frames because the parser refuses --headless without
        // an end.
        var (code, _, stderr) = GameProcess.Run($"LC_ALL= LC_MESSAGES= {arguments} --headless --frames 3 --data-dir {data}");
        Assert.True(code == ExitCodes.Ok, stderr);
        Assert.Contains($"language: {shown}", File.ReadAllText(Path.Combine(data, Log.FileName)));
    }
}
