using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The languages the game ships a table of texts for; English is the one every table is checked against.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
    German = 2,
}

public static class Languages
{
    public static IReadOnlyList<Language> All { get; } = [Language.English, Language.Chinese, Language.German];

    /// <summary>The code the command line and the system's locale use: en, zh, de.</summary>
    public static string Code(Language language) => language switch
    {
        Language.Chinese => "zh",
        Language.German => "de",
        _ => "en",
    };

    public static bool TryParseCode(string? code, out Language language)
    {
        foreach (var l in All)
        {
            if (string.Equals(Code(l), code, StringComparison.OrdinalIgnoreCase))
            {
                language = l;
                return true;
            }
        }
        language = Language.English;
        return false;
    }

    public static Language Next(Language language) => All[(All.IndexOf(language) + 1) % All.Count];

    private static int IndexOf(this IReadOnlyList<Language> list, Language l)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == l) return i;
        return 0;
    }
}

/// <summary>
/// The world's tables of texts and the language shown. Labels and managers look texts up by key and
/// listen to <see cref="Changed"/>, so a switch refreshes every visible text at once. A key missing
/// from the current table falls back to English, then to the key itself, so a gap shows, never throws.
/// </summary>
public sealed class TextTables
{
    private readonly Dictionary<Language, IReadOnlyDictionary<string, string>> _tables = [];

    public Language Current { get; private set; } = Language.English;

    public bool HasTables => _tables.Count > 0;

    public event Action? Changed;

    public void Install(Language language, IReadOnlyDictionary<string, string> table) => _tables[language] = table;

    public IReadOnlyDictionary<string, string>? TableOf(Language language) => _tables.GetValueOrDefault(language);

    public string Get(string key) =>
        _tables.GetValueOrDefault(Current)?.GetValueOrDefault(key)
        ?? _tables.GetValueOrDefault(Language.English)?.GetValueOrDefault(key)
        ?? key;

    public void Switch(Language language)
    {
        if (language == Current) return;
        Current = language;
        Changed?.Invoke();
    }
}

/// <summary>Short ways to the running world's tables.</summary>
public static class Texts
{
    public static TextTables Of(World world) => world.Local<TextTables>();

    public static string Get(World world, string key) => Of(world).Get(key);
}
