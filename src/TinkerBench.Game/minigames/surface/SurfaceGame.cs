using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// What the four surface games share: the stage beside them, the flag that they answer the finger,
/// and the common end (tool hidden, the stage's finish after a delay) that happens once.
/// </summary>
public abstract class SurfaceGame : Component
{
    /// <summary>The game answers the finger.</summary>
    protected bool _isActive;

    private MoveTool? _move;

    public bool IsActive => _isActive;
    protected Stage? StageOfGame { get; private set; }

    /// <summary>
    /// The finger works the tool this frame: it is down and, where the tool is moved by a
    /// <see cref="MoveTool"/>, it picked the tool up (a press on a button or off the surface does not).
    /// </summary>
    protected bool ToolInHand(SceneObject? tool)
    {
        if (!World.Input.PointerHeld) return false;
        if (_move == null || _move.SceneObject != tool) _move = tool?.GetComponent<MoveTool>();
        return _move == null || _move.Held;
    }

    public abstract void Active();

    protected override void OnCreated()
    {
        StageOfGame = GetComponent<Stage>();
        if (StageOfGame == null) World.Log.Error($"{this}: no Stage beside it; it will never start or finish");
    }

    /// <summary>Starts with the stage; the games subscribe before their first frame.</summary>
    protected void ListenForStart()
    {
        if (StageOfGame != null) StageOfGame.StageStartEvent += Active;
    }

    protected override void OnDestroyed()
    {
        if (StageOfGame != null) StageOfGame.StageStartEvent -= Active;
    }

    /// <summary>The common end, once: false if the game had already ended, and then nothing happens.</summary>
    protected bool EndOnce(SceneObject? tool, float finishDelay)
    {
        if (!_isActive) return false;
        _isActive = false;
        tool?.SetActive(false);
        StartRoutine(VrellRoutine.Wait(finishDelay, () => StageOfGame?.OnFinish()));
        return true;
    }
}
