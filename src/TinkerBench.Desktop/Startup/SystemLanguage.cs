using System.Globalization;
using TinkerBench.Game;

namespace TinkerBench.Desktop;

/// <summary>The desktop's language, when it is one the game has a table for.</summary>
public static class SystemLanguage
{
    public static Language? Detect() =>
        OperatingSystem.IsLinux() ? FromLocaleVariables(Environment.GetEnvironmentVariable) : FromCultureName(CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// As the C library reads them: the first of LC_ALL, LC_MESSAGES and LANG that is set and not
    /// empty decides, even when it names a language the game lacks ("fr_FR.UTF-8" gives none, not a later "de").
    /// </summary>
    public static Language? FromLocaleVariables(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            // language[_territory][.codeset][@modifier]; "C" and "POSIX" name no language.
            var language = value.Split('_', '.', '@')[0];
            return Languages.TryParseCode(language, out var found) ? found : null;
        }
        return null;
    }

    /// <summary>
    /// From a culture's name ("de-AT", "zh-Hans-CN"). The game runs with invariant globalization, so
    /// the name is all it has; a build with cultures reports the user's UI culture by name as well.
    /// </summary>
    public static Language? FromCultureName(string name) =>
        Languages.TryParseCode(name.Split('-')[0], out var found) ? found : null;
}
