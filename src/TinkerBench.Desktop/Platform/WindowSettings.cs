namespace TinkerBench.Desktop;

public sealed record WindowSettings
{
    public const string DefaultTitle = "TinkerBench";

    public int Width { get; init; } = GameOptions.DefaultWidth;
    public int Height { get; init; } = GameOptions.DefaultHeight;
    public string Title { get; init; } = DefaultTitle;
    public bool Fullscreen { get; init; }
    /// <summary>Shrinks the window (kept at 9:16) where the monitor's work area is smaller than <see cref="Width"/> × <see cref="Height"/>.</summary>
    public bool FitToScreen { get; init; }
    public bool Msaa { get; init; } = true;
    /// <summary>Opened hidden (and not yet fullscreen) until <see cref="GameWindow.Show"/>.</summary>
    public bool Hidden { get; init; }
    /// <summary>Frames per second to hold to (with vsync); 0 runs as fast as it can, as a benchmark wants.</summary>
    public int TargetFps { get; init; } = 60;

    public static WindowSettings From(GameOptions options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        FitToScreen = !options.SizeGiven,
        Msaa = options.AntiAliasing == AntiAliasing.Msaa,
    };
}
