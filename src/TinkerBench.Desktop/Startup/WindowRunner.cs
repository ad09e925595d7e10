using System.Diagnostics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The game in its window: input in, one world step, the frame drawn and shown, until closed.</summary>
public sealed class WindowRunner(World world, GameWindow window, FrameRenderer renderer, GameOptions options, IFrameDriver? driver)
{
    public StartupTimer? Timer { get; init; }

    public int Run()
    {
        if (window.ButtonsProblem is { } problem)
            world.Log.Warning($"mouse buttons are read once a frame, so a click shorter than a frame can be lost: {problem}");
        var clock = Stopwatch.StartNew();
        double previous = 0;
        for (long frame = 0; !window.CloseRequested && !world.Application.QuitRequested; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDt = frame == 0 ? HeadlessRunner.DefaultDeltaSeconds : (float)(now - previous);
            previous = now;
            float dt = options.FixedDt ?? realDt;

            window.SyncTo(world);
            if (driver is not { OwnsPointer: true }) RaylibInput.Feed(world.VirtualInput, world.Screen.Height, window.Buttons);
            else window.Buttons?.Discard();
            driver?.BeforeStep(world, frame);

            window.BeginFrame();
            bool drawn = false;
            world.Step(dt, () =>
            {
                renderer.Draw(realDt);
                drawn = true;
            });
            // A paused world does not step, but the window still shows its last picture.
            if (!drawn) renderer.Draw(realDt);

            bool finalFrame = options.Frames is { } limit && frame + 1 >= limit || driver?.ExitCode is not null;
            if (finalFrame && options.ScreenshotPath is { } path) window.Capture().SavePng(path);
            window.EndFrame();
            if (frame == 0 && Timer is not null)
            {
                Timer.Mark("first frame");
                Timer.Report(Console.Error);
            }
            if (finalFrame) break;
        }
        return driver?.ExitCode ?? ExitCodes.Ok;
    }
}
