/*
 * Pairs each language with its table of strings and puts them into a world on demand.
 * EnsureInstalled is the entry point, and repeated calls do no harm because it looks before it
 * installs.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The game's three tables of texts, put into a world before anything reads them.</summary>
public static class GameTexts
{
    public static IReadOnlyDictionary<Language, IReadOnlyDictionary<string, string>> All { get; } =
        new Dictionary<Language, IReadOnlyDictionary<string, string>>
        {
            [Language.English] = EnglishTexts.Table,
            [Language.Chinese] = ChineseTexts.Table,
            [Language.German] = GermanTexts.Table,
        };

    public static TextTables EnsureInstalled(World w)
    {
        var tables = Texts.Of(w);
        // The check covers the set as a whole: if HasTables is already true, no language is added.
        if (!tables.HasTables)
            foreach (var (language, table) in All) tables.Install(language, table);
        return tables;
    }
}
