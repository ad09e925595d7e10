using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Watches a run for the command line, with the bot playing or a person: it ends with 0 once the
/// stored level reaches <c>untilLevel</c>, and with 1 (a line on the error writer) when a level
/// stalls or progress cannot be saved, since a run that loses its progress has not done its job.
/// The bot prints one line per completed level.
/// </summary>
public sealed class AutoplayDriver
{
    private readonly World _world;
    private readonly int? _untilLevel;
    private readonly TextWriter _errors;

    public AutoplayDriver(World world, int? untilLevel, TextWriter output, TextWriter errors, bool withBot = true)
    {
        _world = world;
        _untilLevel = untilLevel;
        _errors = errors;
        if (!withBot) return;
        Bot = new Bot(world);
        Bot.LevelCompleted += output.WriteLine;
    }

    /// <summary>The bot, or null while a person plays.</summary>
    public Bot? Bot { get; }
    /// <summary>Set when the run is over.</summary>
    public int? ExitCode { get; private set; }

    public void BeforeFrame()
    {
        if (ExitCode != null) return;
        Bot?.BeforeFrame();
        if ((Bot?.Failure ?? SaveFailure()) is { } failure)
        {
            _errors.WriteLine(failure);
            ExitCode = 1;
            return;
        }
        if (_untilLevel is { } n && DataManager.GetLevel(_world.Settings) >= n && LoopAtRest()) ExitCode = 0;
    }

    /// <summary>The next device waits on the bench with its menu up and every earned coin landed: nothing of the last level is left to pay.</summary>
    private static bool LoopAtRest() =>
        UIMainMenuManager.instance is not { } menu
        || menu.parent is { ActiveInHierarchy: true } && menu.startButton is { IsActiveAndEnabled: true, Interactable: true }
            && UIParticleManager.instance is not { Owed: > 0 };

    private string? SaveFailure() =>
        _world.Settings.SaveError is { } reason ? $"progress could not be saved ({reason})" : null;
}
