using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Runs the bot for the command line: one line per completed level, and an exit code once the stored
/// level reaches <c>untilLevel</c> (0) or a level stalls (1, with a line naming it).
/// </summary>
public sealed class AutoplayDriver
{
    private readonly World _world;
    private readonly int? _untilLevel;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public AutoplayDriver(World world, int? untilLevel, TextWriter output, TextWriter errors)
    {
        _world = world;
        _untilLevel = untilLevel;
        _output = output;
        _errors = errors;
        Bot = new Bot(world);
        Bot.LevelCompleted += line => _output.WriteLine(line);
    }

    public Bot Bot { get; }
    /// <summary>Set when the run is over.</summary>
    public int? ExitCode { get; private set; }

    public void BeforeFrame()
    {
        if (ExitCode != null) return;
        Bot.BeforeFrame();
        if (Bot.Failure != null)
        {
            _errors.WriteLine(Bot.Failure);
            ExitCode = 1;
            return;
        }
        if (_untilLevel is { } n && _world.Settings.GetInt(DataManager.LevelKey, 1) >= n && LoopAtRest()) ExitCode = 0;
    }

    /// <summary>The next device waits on the bench with its menu up and every earned coin landed: nothing of the last level is left to pay.</summary>
    private static bool LoopAtRest() =>
        UIMainMenuManager.instance is not { } menu
        || menu.parent is { ActiveInHierarchy: true } && menu.startButton is { IsActiveAndEnabled: true, Interactable: true }
            && UIParticleManager.instance is not { _inFlight: > 0 };
}
