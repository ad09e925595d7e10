using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A repair-task marker on a stage or a part; listed in the task panel and ticked off when its stage or part is done.</summary>
public sealed class Task : Component
{
    public TaskType task;
    public bool canActive = true;

    protected override void OnCreated()
    {
        var stage = GetComponent<Stage>();
        if (stage != null)
        {
            stage.StageFinishEvent += Complete;
            return;
        }
        // A new part's marker completes when the part is fitted.
        AttachSource?.Invoke(this);
    }

    internal static Action<Task>? AttachSource = null;

    public void Active()
    {
        if (canActive) UITaskManager.Instance?.ActiveTask(task);
    }

    public void Complete() => UITaskManager.Instance?.CompleteTask(task);
}
