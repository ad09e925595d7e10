using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The player's language, kept as "Language" (0 English, 1 Chinese, 2 German) in the settings store beside "Muted".</summary>
public static class LanguageSettings
{
    public const string LanguageKey = "Language";

    /// <summary>
    /// The first that applies: the command line's choice for this run, the stored choice, the
    /// system's language, English. A stored value that names no language is logged and passed over.
    /// </summary>
    public static Language Resolve(World world, Language? commandLine, Language? system)
    {
        if (commandLine is { } chosen) return chosen;
        if (world.Settings.HasKey(LanguageKey))
        {
            int stored = world.Settings.GetInt(LanguageKey);
            if (Enum.IsDefined((Language)stored)) return (Language)stored;
            world.Log.Warning($"settings: \"{LanguageKey}\" is {stored}, which names no language; ignored");
        }
        return system ?? Language.English;
    }

    /// <summary>At start-up, once.</summary>
    public static void Apply(World world, Language? commandLine, Language? system) =>
        Texts.Of(world).Switch(Resolve(world, commandLine, system));

    /// <summary>The player's choice: shown at once and kept for later runs.</summary>
    public static void Choose(World world, Language language)
    {
        Texts.Of(world).Switch(language);
        world.Settings.SetInt(LanguageKey, (int)language);
    }
}
