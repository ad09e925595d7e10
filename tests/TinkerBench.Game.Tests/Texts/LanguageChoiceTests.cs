/*
 * Checks which language wins at start and what gets stored. A command line choice beats the stored
 * one, a stored value that names no language falls through to the system's, and English comes
 * last. Apply leaves the settings key unset, while Choose writes it.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Texts;

public class LanguageChoiceTests
{
    [Theory]
    // command line, stored, system → shown
    [InlineData(Language.German, 1, Language.Chinese, Language.German)]
    [InlineData(null, 1, Language.German, Language.Chinese)]
    [InlineData(null, -1, Language.German, Language.German)]
    [InlineData(null, -1, null, Language.English)]
    [InlineData(null, 7, Language.Chinese, Language.Chinese)]
    [InlineData(null, 7, null, Language.English)]
    public void TheCommandLineThenTheStoredChoiceThenTheSystemThenEnglish(Language? commandLine, int stored, Language? system, Language expected)
    {
        using var h = new Harness(log: Log.Memory());
        // A negative value stands for a player who never chose: the key stays absent, which is a
        // different case from the unknown value 7, where a log line is expected.
        if (stored >= 0) h.World.Settings.SetInt(LanguageSettings.LanguageKey, stored);
        LanguageSettings.Apply(h.World, commandLine, system);
        Assert.Equal(expected, Game.Texts.Of(h.World).Current);
        // Only a stored value that names nothing is worth a line, and one is enough.
        Assert.Equal(stored == 7 && commandLine is null ? 1 : 0, h.Log.Lines.Count(l => l.Contains("\"Language\" is 7", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCommandLineChoiceIsForThisRunOnly()
    {
        using var h = new Harness();
        LanguageSettings.Apply(h.World, Language.German, null);
        Assert.False(h.World.Settings.HasKey(LanguageSettings.LanguageKey));
        LanguageSettings.Choose(h.World, Language.Chinese);
        Assert.Equal(1, h.World.Settings.GetInt(LanguageSettings.LanguageKey));
    }
}
