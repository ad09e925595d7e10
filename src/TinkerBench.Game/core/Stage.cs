using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One mini-game's start and finish. Only the device starts it; its mini-game finishes it once.</summary>
public sealed class Stage : Component
{
    public event Action? StageStartEvent;
    public event Action? StageFinishEvent;

    /// <summary>The same moment as <see cref="StageFinishEvent"/>, naming the stage, for the device that counts its stages.</summary>
    internal event Action<Stage>? Finished;

    public void OnStart() => StageStartEvent?.Invoke();

    public void OnFinish()
    {
        StageFinishEvent?.Invoke();
        Finished?.Invoke(this);
    }
}
