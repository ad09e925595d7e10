using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The game without a window: frames stepped back to back at a fixed frame time, nothing drawn.</summary>
public static class HeadlessRunner
{
    public const float DefaultDeltaSeconds = 1f / 60f;

    /// <param name="signals">Ends the run after the frame in which a quit signal came.</param>
    public static int Run(World world, GameOptions options, IFrameDriver? driver, QuitSignals? signals = null)
    {
        float dt = options.FixedDt ?? DefaultDeltaSeconds;
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (signals is { Received: true }) break;
            driver?.BeforeStep(world, frame);
            if (driver?.ExitCode is { } code) return code;
            world.Step(dt);
            if (world.Application.QuitRequested) break;
        }
        return driver?.ExitCode ?? ExitCodes.Ok;
    }
}
