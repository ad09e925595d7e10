using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Something that plays along with the frame loop, in a window or headless: the bot feeds its input
/// here, after the window's own input and before each <see cref="World.Step"/>.
/// </summary>
public interface IFrameDriver
{
    /// <param name="frame">Frames stepped so far (0 before the first).</param>
    void BeforeStep(World world, long frame);

    /// <summary>The driver feeds the pointer itself (the bot), so the window's mouse must not.</summary>
    bool OwnsPointer { get; }

    /// <summary>Null while the run goes on; once set, the run ends with this exit code (the bot reached its level, or stalled).</summary>
    int? ExitCode { get; }
}
