/*
 * Pins down the command line's rules: what is accepted, what is refused and with which words, and
 * that the usage text agrees with the parser. The two theories cut a line into words with Split
 * and hand them to OptionsParser.Parse, which gives either options or an error. The usage test
 * takes the option names out of the help text and parses each one alone.
 */
namespace TinkerBench.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// Each line is paired with the full options it must give; whatever the line does not name has
    /// to keep its default. A value follows a space or the first '=', so "--data-dir=/tmp/a=b"
    /// gives "/tmp/a=b". A repeated option takes its last value: 600 then 700 gives 700. The limits
    /// themselves are allowed, as with 100, 8192, 0.001 and 1. --autoplay is end enough for a
    /// headless run without --frames.
    /// </summary>
    public static TheoryData<string, GameOptions> GoodCommandLines => new()
    {
        { "", new GameOptions() },
        { "--help", new GameOptions { Help = true } },
        { "-h", new GameOptions { Help = true } },
        // --help ends parsing, so what follows it is never judged.
        { "--dev --help --bogus", new GameOptions { Dev = true, Help = true } },
        { "--mute --version --bogus", new GameOptions { Mute = true, Version = true } },
        { "--data-dir /tmp/tb --width 600 --height 800", new GameOptions { DataDir = "/tmp/tb", Width = 600, Height = 800 } },
        { "--data-dir=/tmp/a=b --width=100 --height=8192", new GameOptions { DataDir = "/tmp/a=b", Width = 100, Height = 8192 } },
        { "--fullscreen --headless --dev --autoplay", new GameOptions { Fullscreen = true, Headless = true, Dev = true, Autoplay = true } },
        { "--frames 120 --screenshot out/smoke.png", new GameOptions { Frames = 120, ScreenshotPath = "out/smoke.png" } },
        { "--screenshot=SHOT.PNG", new GameOptions { ScreenshotPath = "SHOT.PNG" } },
        { "--fixed-dt 0.0166", new GameOptions { FixedDt = 0.0166f } },
        { "--fixed-dt=1 --until-level 1", new GameOptions { FixedDt = 1f, UntilLevel = 1 } },
        { "--fixed-dt 2e-2", new GameOptions { FixedDt = 0.02f } },
        { "--fixed-dt 0.001", new GameOptions { FixedDt = 0.001f } },
        { "--until-level 12 --autoplay --headless --frames 5000", new GameOptions { UntilLevel = 12, Autoplay = true, Headless = true, Frames = 5000 } },
        { "--width 600 --width 700", new GameOptions { Width = 700 } },
        { "--ads off", new GameOptions { Ads = Engine.AdsMode.Off } },
        { "--ads=failing --ads on", new GameOptions { Ads = Engine.AdsMode.AsConfigured } },
        { "--aa msaa", new GameOptions { AntiAliasing = AntiAliasing.Msaa } },
        { "--aa=OFF", new GameOptions { AntiAliasing = AntiAliasing.Off } },
        { "--aa fxaa", new GameOptions { AntiAliasing = AntiAliasing.Fxaa } },
        { "--mute --quality low", new GameOptions { Mute = true, Quality = QualityChoice.Low } },
        { "--quality=high --quality auto", new GameOptions { Quality = QualityChoice.Auto } },
        { "--quality high", new GameOptions { Quality = QualityChoice.High } },
        { "--lang zh", new GameOptions { Language = Game.Language.Chinese } },
        { "--lang=de --lang en", new GameOptions { Language = Game.Language.English } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Accepts(string commandLine, GameOptions expected)
    {
        var result = OptionsParser.Parse(Split(commandLine));

        // The error is checked first, so a line refused by mistake fails with the parser's own
        // reason.
        Assert.Null(result.Error);
        // The two objects are separate instances, so this relies on GameOptions comparing by
        // value.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The numbers sit just outside the limits, such as 99 and 8193, or overflow an int and get the
    /// same range message. A following word that starts with "--" is not taken as a value, so
    /// "--data-dir --dev" lacks one, while "-5" is taken and then judged by its range. Language
    /// names must be in lower case, unlike "--aa=OFF". "--screenshot a.png --headless" also has no
    /// end, yet the clash with the window is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("--aa 1", "--aa must be fxaa, msaa or off, not '1'")]
    [InlineData("--aa smaa", "--aa must be fxaa, msaa or off, not 'smaa'")]
    [InlineData("--aa", "--aa needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--", "unknown option '--'")]
    [InlineData("--Width 600", "unknown option '--Width'")]
    [InlineData("level3", "unexpected argument 'level3'")]
    [InlineData("--frames 10 20", "unexpected argument '20'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--help=me", "--help takes no value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir= --dev", "--data-dir needs a value")]
    [InlineData("--data-dir --dev", "--data-dir needs a value")]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--width abc", "--width must be a whole number from 100 to 8192, not 'abc'")]
    [InlineData("--width 99", "--width must be a whole number from 100 to 8192, not '99'")]
    [InlineData("--height 8193", "--height must be a whole number from 100 to 8192, not '8193'")]
    [InlineData("--height 600.5", "--height must be a whole number from 100 to 8192, not '600.5'")]
    [InlineData("--frames 0", "--frames must be a whole number from 1 to 2147483647, not '0'")]
    [InlineData("--frames -5", "--frames must be a whole number from 1 to 2147483647, not '-5'")]
    [InlineData("--frames 99999999999", "--frames must be a whole number from 1 to 2147483647, not '99999999999'")]
    [InlineData("--until-level 0", "--until-level must be a whole number from 1 to 2147483647, not '0'")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a number of seconds from 0.001 to 1, not '0'")]
    [InlineData("--fixed-dt 1e-10", "--fixed-dt must be a number of seconds from 0.001 to 1, not '1e-10'")]
    [InlineData("--fixed-dt 0.0009", "--fixed-dt must be a number of seconds from 0.001 to 1, not '0.0009'")]
    [InlineData("--fixed-dt 1.5", "--fixed-dt must be a number of seconds from 0.001 to 1, not '1.5'")]
    [InlineData("--fixed-dt -0.1", "--fixed-dt must be a number of seconds from 0.001 to 1, not '-0.1'")]
    [InlineData("--fixed-dt 0,016", "--fixed-dt must be a number of seconds from 0.001 to 1, not '0,016'")]
    [InlineData("--fixed-dt NaN", "--fixed-dt must be a number of seconds from 0.001 to 1, not 'NaN'")]
    [InlineData("--ads maybe", "--ads must be on, off or failing, not 'maybe'")]
    [InlineData("--quality medium", "--quality must be low, high or auto, not 'medium'")]
    [InlineData("--lang fr", "--lang must be en, zh or de, not 'fr'")]
    [InlineData("--lang DE", "--lang must be en, zh or de, not 'DE'")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--screenshot shot.jpg", "--screenshot must name a .png file, not 'shot.jpg'")]
    [InlineData("--screenshot out/.png", "--screenshot must name a .png file, not 'out/.png'")]
    [InlineData("--screenshot a.png --headless", "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData("--headless --frames 3 --screenshot=a.png", "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData("--headless", OptionsParser.HeadlessNeedsAnEnd)]
    [InlineData("--headless --until-level 2", OptionsParser.HeadlessNeedsAnEnd)]
    public void Refuses(string commandLine, string reason)
    {
        var result = OptionsParser.Parse(Split(commandLine));

        // A refused line gives no options at all, so a caller cannot go on with those read before
        // the mistake.
        Assert.Null(result.Options);
        // The whole message is compared, so a change to its wording in the parser has to be made
        // in the cases too.
        Assert.Equal(reason, result.Error);
    }

    [Fact]
    public void UsageListsEveryOptionTheParserKnows()
    {
        // Cutting at commas as well as blanks frees a name from the punctuation after it. A bare
        // "--" and words with '=' are left out, and a name mentioned twice counts once.
        var listed = OptionsParser.Usage
            .Split((char[])[' ', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries)
            .Where(word => word.StartsWith("--", StringComparison.Ordinal) && word.Length > 2 && !word.Contains('='))
            .Distinct()
            .ToList();

        // The count guards against the filter quietly finding too little, which would let the
        // check below pass on a short list. A new option in the usage text has to raise it.
        Assert.Equal(18, listed.Count);
        // Parsed alone, many options still fail, for example "--width" with "needs a value". Only
        // the unknown-option error matters here, and a line without an error is searched as empty
        // text.
        Assert.All(listed, option =>
            Assert.DoesNotContain("unknown option", OptionsParser.Parse([option]).Error ?? ""));
        Assert.Contains("else 540 × the screen's scale)", OptionsParser.Usage);
        Assert.Contains("else 960 × the screen's scale)", OptionsParser.Usage);
    }

    /// <summary>
    /// There is no quoting, so a value in these cases cannot hold a space. Dropping empty entries
    /// turns "" into no arguments at all, not into one empty argument.
    /// </summary>
    private static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
