using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>What the command line asked for; the defaults are a plain windowed game.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Folder for settings.json; null means the platform's per-user data folder.</summary>
    public string? DataDir { get; init; }

    public int Width
    {
        get => _width;
        init
        {
            _width = value;
            SizeGiven = true;
        }
    }

    public int Height
    {
        get => _height;
        init
        {
            _height = value;
            SizeGiven = true;
        }
    }

    /// <summary>The command line named a width or a height; without one the window fits the screen.</summary>
    public bool SizeGiven { get; private init; }

    private readonly int _width = DefaultWidth;
    private readonly int _height = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>--width, --height or --fullscreen: the window is as they say this run, and the kept one is left for the next.</summary>
    public bool WindowGiven => SizeGiven || Fullscreen;

    /// <summary>The language for this run; null leaves it to the stored choice, then the system.</summary>
    public TinkerBench.Game.Language? Language { get; init; }

    /// <summary>The post pass by default: it keeps a software-GL frame within budget where multisampling does not.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Fxaa;

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG to save the last drawn frame to on exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds each frame advances the game by; null uses real time.</summary>
    public float? FixedDt { get; init; }

    public bool Headless { get; init; }

    public bool Dev { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Quit once this level is reached.</summary>
    public int? UntilLevel { get; init; }

    /// <summary>--ads: the ad network as ads.json has it, with no fill at all, or with every show failing.</summary>
    public AdsMode Ads { get; init; }

    /// <summary>--mute: no sound this run, whatever the stored switch says.</summary>
    public bool Mute { get; init; }

    /// <summary>--quality: the graphics level, or null to measure at launch and choose.</summary>
    public QualityChoice Quality { get; init; } = QualityChoice.Auto;

    public bool Help { get; init; }

    /// <summary>--version: print the version and exit.</summary>
    public bool Version { get; init; }
}
