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
        var part = GetComponent<ReplacementObject>();
        if (part != null) part.AttachEvent += Complete;
    }

    public void Active()
    {
        if (canActive) UITaskManager.Instance?.ActiveTask(task);
    }

    public void Complete() => UITaskManager.Instance?.CompleteTask(task);
}
