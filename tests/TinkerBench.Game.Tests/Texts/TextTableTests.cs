/*
 * Checks the text tables and the lookup over them. The tables of each language are compared with
 * the English one key by key, then a whole workshop scene is switched to another language and its
 * visible labels are searched for English leftovers. A small pair of made-up tables covers the
 * fallback for missing keys.
 */
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Placeholders;

namespace TinkerBench.Game.Tests.Texts;

public class TextTableTests
{
    /// <summary>The first-authored texts, standing as written in the Chinese table.</summary>
    private static readonly Dictionary<string, string> Authored = new()
    {
        ["day"] = "日 ", ["day.done"] = " 完成!   ", ["upgrade.level"] = "关卡", ["upgrade.max"] = "MAX",
        ["level"] = "Level ", ["money"] = "$ ", ["percent"] = "%",
    };

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.German)]
    public void EveryTableHoldsExactlyTheEnglishKeysEachWithAText(Language language)
    {
        var table = GameTexts.All[language];
        var english = EnglishTexts.Table;
        // Both directions are needed: the first finds keys the language lacks, the second finds
        // keys that English does not have.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language} \"{e.Key}\" is empty"));
    }

    [Fact]
    public void ChineseKeepsTheAuthoredTextsAndTranslatesEveryOther()
    {
        var zh = ChineseTexts.Table;
        foreach (var (key, text) in Authored) Assert.Equal(text, zh[key]);
        // Authored keys are exempt because texts such as "MAX" or "%" may rightly equal the
        // English ones.
        var untranslated = zh.Where(e => !Authored.ContainsKey(e.Key) && e.Value == EnglishTexts.Table[e.Key]).Select(e => e.Key);
        Assert.Empty(untranslated);
        // English players no longer see Chinese.
        Assert.All(EnglishTexts.Table.Values, t => Assert.DoesNotContain(t, c => c > 0x2E80));
    }

    /// <summary>
    /// After a switch, no label on screen still holds an English text the new language lacks, whole
    /// or as the start of a composed text ("Day 1"). Hidden labels take the language when they show.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.German)]
    public void ASwitchLeavesNoLabelInTheOldLanguage(Language language)
    {
        using var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, [1])]));
        h.Step(3);
        var english = EnglishTexts.Table;
        var table = GameTexts.All[language];
        // Texts that the new table also holds prove nothing about a label, and one-character texts
        // are too short to tell, so both are left out.
        var stale = english.Values.Where(v => v.Trim().Length > 1 && !table.Values.Contains(v)).ToHashSet();
        var labels = h.World.FindAll<Label>();
        // Without a stale candidate on screen before the switch, the search after it would pass
        // without testing anything.
        Assert.Contains(labels, l => stale.Contains(l.Text));

        Game.Texts.Of(h.World).Switch(language);
        h.Step();
        // Only texts ending in a space are tried as prefixes, since those are the ones completed
        // with a value; a short whole word could otherwise match the start of an unrelated text.
        Assert.Empty(labels.Where(l => l.SceneObject.ActiveInHierarchy).Where(l => stale.Contains(l.Text) || stale.Any(s => s.EndsWith(' ') && l.Text.StartsWith(s, StringComparison.Ordinal)))
            .Select(l => $"{l.SceneObject.Name}: {l.Text}"));
        Assert.Equal(table["day"] + "1", UIMainMenuManager.instance!.dayText!.Text);
    }

    [Fact]
    public void AKeyMissingFromATableFallsBackToEnglishThenToTheKey()
    {
        // "a" is in both tables and gives the German text, "b" only in English, and "c" in
        // neither, so the key itself comes back.
        var tables = new TextTables();
        tables.Install(Language.English, new Dictionary<string, string> { ["a"] = "A", ["b"] = "B" });
        tables.Install(Language.German, new Dictionary<string, string> { ["a"] = "Ä" });
        tables.Switch(Language.German);
        Assert.Equal(("Ä", "B", "c"), (tables.Get("a"), tables.Get("b"), tables.Get("c")));
    }
}
