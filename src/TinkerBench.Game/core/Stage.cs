using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One mini-game's start and finish. Only the device starts it; its mini-game finishes it once.</summary>
public sealed class Stage : Component
{
    public event Action? StageStartEvent;
    public event Action? StageFinishEvent;

    public void OnStart() => StageStartEvent?.Invoke();
    public void OnFinish() => StageFinishEvent?.Invoke();
}
