/*
 * Turns the argument array into a GameOptions record, or into a failure with a one-line message
 * for the player. Parse walks the arguments from left to right, and the Flags and ValueOptions
 * sets decide whether a name goes to WithFlag or WithValue, each of which returns a changed copy
 * of the options. The first bad argument stops the walk. Rules that involve several options are
 * checked after the loop, so the order of arguments does not matter to them. A new option needs
 * its name in one of the sets, a matching switch arm and a line in Usage.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Reads the executable's command line. Options take their value as the next argument or after
/// '=' (<c>--width 600</c> or <c>--width=600</c>); a repeated option keeps its last value, and
/// <c>--help</c> and <c>--version</c> end parsing.
/// </summary>
public static class OptionsParser
{
    /// <summary>
    /// Both bounds are inclusive, and they feed the check, the error message and the usage text
    /// alike.
    /// </summary>
    public const int MinWindowSize = 100;
    public const int MaxWindowSize = 8192;

    /// <summary>A thousand frames a game second; below it a run takes practically forever.</summary>
    public const float MinFixedDt = 0.001f;

    public const string ScreenshotNeedsWindow = "--screenshot needs a window; it cannot be used with --headless";

    public const string HeadlessNeedsAnEnd = "--headless needs --frames N (or --autoplay) to know when to stop";

    /// <summary>
    /// Built once from the constants, so a changed limit shows up here by itself; option names and
    /// descriptions are typed by hand and must be kept in step with the sets below.
    /// </summary>
    public static string Usage { get; } = $"""
        Usage: tinkerbench [options]

        Options:
          -h, --help            show this help and exit
          --version             print the game's version and exit
          --data-dir DIR        folder that holds settings.json (default: the per-user data folder)
          --width N             window width in pixels, {MinWindowSize} to {MaxWindowSize}, this run (default: the last run's, else {GameOptions.DefaultWidth} × the screen's scale)
          --height N            window height in pixels, {MinWindowSize} to {MaxWindowSize}, this run (default: the last run's, else {GameOptions.DefaultHeight} × the screen's scale)
          --fullscreen          start fullscreen this run (default: as the last run ended)
          --aa MODE             anti-aliasing: fxaa, msaa or off (default: fxaa)
          --frames N            quit after N frames (default: run until the window closes)
          --screenshot FILE     save the last frame to FILE, a .png, on exit; needs a window
          --fixed-dt SECONDS    advance every frame by SECONDS, {MinFixedDt} to 1 (default: real time)
          --headless            run the game without a window and without drawing
          --dev                 developer helpers: Space adds money, R resets upgrade buys, the frame rate, level stepping
          --autoplay            let the bot play
          --until-level N       quit once level N is reached, N at least 1 (default: play on)
          --ads on|off|failing  ads as ads.json sets them, no ads at all, or every ad failing to show (default: on)
          --mute                no sound this run (the pause panel's switch is kept for later runs)
          --quality low|high|auto  graphics level: low, high, or measured at launch (default: auto)
          --lang en|zh|de       English, Simplified Chinese or German this run (default: the stored choice, else the system's)

        Every option with a value also takes the form --option=value.
        Exit codes: {ExitCodes.Ok} ok, {ExitCodes.Failure} failure, {ExitCodes.BadUsage} bad command line.
        """;

    /// <summary>
    /// Matched exactly, case included. Each name needs an arm in WithFlag, which throws otherwise.
    /// The help and version options are left out because Parse returns on them at once.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--fullscreen", "--headless", "--dev", "--autoplay", "--mute"];

    /// <summary>
    /// A name listed here without a case in WithValue falls through to the whole-number branch
    /// there, and throws if its value passes as a number.
    /// </summary>
    private static readonly HashSet<string> ValueOptions =
        ["--data-dir", "--aa", "--width", "--height", "--frames", "--screenshot", "--fixed-dt", "--until-level", "--ads", "--quality", "--lang"];

    /// <summary>
    /// No arguments give the defaults as a success. Help and version return at once and skip the
    /// checks after the loop, so "--headless --help" succeeds, but an error that comes before them
    /// still wins.
    /// </summary>
    public static OptionsParseResult Parse(string[] args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
            {
                return OptionsParseResult.Failure($"unexpected argument '{arg}'");
            }

            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only names with two dashes are split, and at the first '=': "--data-dir=a=b" gives
            // the value "a=b", while "-h=1" stays whole and is reported as unknown.
            var name = equals < 0 || !arg.StartsWith("--", StringComparison.Ordinal) ? arg : arg[..equals];
            // Null means there was no '='. "--width=" gives an empty string instead, which keeps
            // the next argument from being taken as the value and is refused below.
            var inlineValue = name.Length == arg.Length ? null : arg[(equals + 1)..];

            if (name is "-h" or "--help" or "--version" || Flags.Contains(name))
            {
                if (inlineValue is not null)
                {
                    return OptionsParseResult.Failure($"{name} takes no value");
                }

                if (name is "-h" or "--help")
                {
                    return OptionsParseResult.Success(options with { Help = true });
                }

                if (name is "--version")
                {
                    return OptionsParseResult.Success(options with { Version = true });
                }

                options = WithFlag(options, name);
                continue;
            }

            if (!ValueOptions.Contains(name))
            {
                return OptionsParseResult.Failure($"unknown option '{name}'");
            }

            // An option in the value's place means the value was forgotten, not a folder named "--dev".
            var value = inlineValue
                ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            // A value taken from the next argument has already moved i past it. Only a double dash
            // marks a forgotten value, so "--width -5" gets as far as the range check and its
            // clearer message; a folder named "--x" can still be given as "--data-dir=--x".
            if (string.IsNullOrEmpty(value))
            {
                return OptionsParseResult.Failure($"{name} needs a value");
            }

            var applied = WithValue(options, name, value);
            if (!applied.IsSuccess)
            {
                return applied;
            }

            options = applied.Options;
        }

        // The arms are tried in order, so the screenshot conflict is reported before a missing
        // end. UntilLevel does not count as an end: "--headless --until-level 5" fails without
        // --frames or --autoplay.
        return options switch
        {
            { Headless: true, ScreenshotPath: not null } => OptionsParseResult.Failure(ScreenshotNeedsWindow),
            { Headless: true, Frames: null, Autoplay: false } => OptionsParseResult.Failure(HeadlessNeedsAnEnd),
            _ => OptionsParseResult.Success(options),
        };
    }

    private static GameOptions WithFlag(GameOptions options, string name) => name switch
    {
        "--fullscreen" => options with { Fullscreen = true },
        "--headless" => options with { Headless = true },
        "--dev" => options with { Dev = true },
        "--autoplay" => options with { Autoplay = true },
        "--mute" => options with { Mute = true },
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a flag"),
    };

    private static OptionsParseResult WithValue(GameOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                return OptionsParseResult.Success(options with { DataDir = value });
            case "--aa":
                // Enum.TryParse also accepts numbers and comma-separated names; the letters-only
                // test turns away "1" and "fxaa,msaa". Case is ignored here, unlike for --ads and
                // --quality.
                return Enum.TryParse<AntiAliasing>(value, ignoreCase: true, out var aa) && value.All(char.IsLetter)
                    ? OptionsParseResult.Success(options with { AntiAliasing = aa })
                    : OptionsParseResult.Failure($"--aa must be fxaa, msaa or off, not '{value}'");
            case "--screenshot":
                return IsPngPath(value)
                    ? OptionsParseResult.Success(options with { ScreenshotPath = value })
                    : OptionsParseResult.Failure($"--screenshot must name a .png file, not '{value}'");
            case "--ads":
                return value switch
                {
                    "on" => OptionsParseResult.Success(options with { Ads = AdsMode.AsConfigured }),
                    "off" => OptionsParseResult.Success(options with { Ads = AdsMode.Off }),
                    "failing" => OptionsParseResult.Success(options with { Ads = AdsMode.Failing }),
                    _ => OptionsParseResult.Failure($"--ads must be on, off or failing, not '{value}'"),
                };
            case "--quality":
                return value switch
                {
                    "low" => OptionsParseResult.Success(options with { Quality = QualityChoice.Low }),
                    "high" => OptionsParseResult.Success(options with { Quality = QualityChoice.High }),
                    "auto" => OptionsParseResult.Success(options with { Quality = QualityChoice.Auto }),
                    _ => OptionsParseResult.Failure($"--quality must be low, high or auto, not '{value}'"),
                };
            case "--lang":
                // The second test holds the code to lower-case ASCII letters, so "EN" or "zh-CN"
                // is refused whatever TryParseCode makes of it.
                return TinkerBench.Game.Languages.TryParseCode(value, out var language) && value.All(char.IsAsciiLetterLower)
                    ? OptionsParseResult.Success(options with { Language = language })
                    : OptionsParseResult.Failure($"--lang must be en, zh or de, not '{value}'");
            case "--fixed-dt":
                return TryParseSeconds(value, out var seconds)
                    ? OptionsParseResult.Success(options with { FixedDt = seconds })
                    : OptionsParseResult.Failure($"--fixed-dt must be a number of seconds from {MinFixedDt} to 1, not '{value}'");
        }

        // Only the whole-number options get this far, since every case above returns. Frames and
        // levels start at 1, so "--frames 0" is refused.
        var (min, max) = name is "--width" or "--height" ? (MinWindowSize, MaxWindowSize) : (1, int.MaxValue);
        if (!TryParseWholeNumber(value, min, max, out var number))
        {
            return OptionsParseResult.Failure($"{name} must be a whole number from {min} to {max}, not '{value}'");
        }

        // Setting Width or Height also sets SizeGiven through the init accessor, so even "--width
        // 540", the default, counts as a size the player asked for.
        return OptionsParseResult.Success(name switch
        {
            "--width" => options with { Width = number },
            "--height" => options with { Height = number },
            "--frames" => options with { Frames = number },
            "--until-level" => options with { UntilLevel = number },
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a value option"),
        });
    }

    /// <summary>
    /// The length test refuses a bare extension: "shots/.png" has a file name of 4 characters and
    /// fails, "a.png" has 5 and passes. Upper-case ".PNG" is accepted.
    /// </summary>
    private static bool IsPngPath(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(path).Length > ".png".Length;

    /// <summary>
    /// "+600" passes, and "-5" parses but then fails the range. Spaces, "1,000", "6.5" and numbers
    /// too large for an int fail in TryParse. The invariant culture keeps the result the same on
    /// every system.
    /// </summary>
    private static bool TryParseWholeNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value >= min && value <= max;

    private static bool TryParseSeconds(string text, out float seconds)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        // Takes "0.016" and "1e-2", but not "0,5", because the invariant culture wants a point.
        // NaN fails both comparisons and infinity fails the upper one, so neither can become a
        // frame time.
        return float.TryParse(text, style, CultureInfo.InvariantCulture, out seconds) && seconds >= MinFixedDt && seconds <= 1f;
    }
}
