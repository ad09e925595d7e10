using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// What every stage's mini-game shares. It finds the <see cref="Stage"/> beside it when it is made
/// (an error without one), runs <see cref="OnStageStart"/> each time that stage starts, and ends a
/// start through <see cref="FinishStage"/>, which acts once for each start: a second call, or one with
/// the stage not running, is logged and changes nothing. A game overriding <see cref="OnCreated"/> or
/// <see cref="OnDestroyed"/> calls the base first. A game that starts listening later says so with
/// <see cref="ListensFromCreation"/> and calls <see cref="ListenForStart"/> itself; one started by
/// another component calls <see cref="BeginWithoutStart"/>.
/// </summary>
public abstract class StageGame : Component
{
    private bool _running;
    private bool _listening;

    protected Stage? StageOfGame { get; private set; }

    /// <summary>Its stage has started and this game has not finished it yet.</summary>
    public bool StageRunning => _running;

    /// <summary>False for a game that joins its stage's start only from <see cref="ListenForStart"/>.</summary>
    protected virtual bool ListensFromCreation => true;

    protected override void OnCreated()
    {
        StageOfGame = GetComponent<Stage>();
        if (StageOfGame == null) World.Log.Error($"{this}: no Stage beside it; it will never start or finish");
        else if (ListensFromCreation) ListenForStart();
    }

    protected override void OnDestroyed()
    {
        if (StageOfGame != null && _listening) StageOfGame.StageStartEvent -= StageStarted;
        _listening = false;
    }

    /// <summary>Joins the stage's start, once.</summary>
    protected void ListenForStart()
    {
        if (StageOfGame == null || _listening) return;
        _listening = true;
        StageOfGame.StageStartEvent += StageStarted;
    }

    /// <summary>For a game another component starts: from here it may finish its stage once.</summary>
    protected void BeginWithoutStart() => _running = true;

    private void StageStarted()
    {
        _running = true;
        OnStageStart();
    }

    /// <summary>The stage has started: the game's own start (its named method) runs here.</summary>
    protected abstract void OnStageStart();

    /// <summary>Ends this start of the stage, once.</summary>
    protected void FinishStage()
    {
        if (!_running)
        {
            World.Log.Warning($"{this}: asked to finish a stage that is not running; ignored");
            return;
        }
        _running = false;
        StageOfGame!.OnFinish();
    }

    /// <summary>Ends this start of the stage after <paramref name="seconds"/> of game time, once.</summary>
    protected void FinishStageAfter(float seconds) => StartRoutine(VrellRoutine.Wait(seconds, FinishStage));
}
