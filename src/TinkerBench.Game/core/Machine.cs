using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The device on the bench: its repair as stage groups run in order. All stages of a group start
/// together; the next group starts inside the finish that completed the last one. A group is done
/// when each of its stages has finished: a stage that finishes again, or one of another group, is
/// logged and changes nothing.
/// </summary>
public sealed class Machine : Component
{
    public enum MachineType
    {
        Phone = 0,
        Laptop = 1,
        GameBoy = 2,
        Watch = 3,
    }

    public record struct Stages(List<Stage> stages);

    public static Machine? Instance
    {
        get => World.Running.Local<WorldSlot<Machine>>().Value;
        set => World.Running.Local<WorldSlot<Machine>>().Value = value;
    }

    public bool tutorial;
    public MachineType machineType;
    public List<Stages> stages = [];
    public int index;
    public int count;
    public ParticleSystem? brokenMusicParticle;
    public ParticleSystem? musicParticle;
    public SceneObject? cameraObject;

    public event Action<VrellTransform>? positionChangeStart;

    private readonly HashSet<Stage> _finished = [];

    protected override void OnCreated()
    {
        Instance = this;
        index = 0;
        foreach (var group in stages)
        {
            foreach (var s in group.stages)
            {
                s.Finished -= StageFinish;
                s.Finished += StageFinish;
            }
        }
        GameManager.LevelStart += StartStage;
    }

    protected override void OnDisabled() => GameManager.LevelStart -= StartStage;
    protected override void OnDestroyed() => GameManager.LevelStart -= StartStage;

    public void StartStage()
    {
        if (stages.Count == 0) return;
        _finished.Clear();
        foreach (var s in stages[0].stages.ToArray()) s.OnStart();
    }

    public void StageFinish(Stage stage)
    {
        if (index >= stages.Count) return;
        var group = stages[index].stages;
        if (!group.Contains(stage) || !_finished.Add(stage))
        {
            World.Log.Warning(group.Contains(stage)
                ? $"{this}: stage {stage.SceneObject.Name} finished again; ignored"
                : $"{this}: stage {stage.SceneObject.Name} finished outside its group (now group {index}); ignored");
            return;
        }
        GameManager.ReportStageComplete(GameManager.CurrentLevel, index);
        count = _finished.Count;
        if (count < group.Count) return;
        if (index == stages.Count - 1)
        {
            GameManager.OnLevelSuccess();
            return;
        }
        index++;
        count = 0;
        _finished.Clear();
        foreach (var s in stages[index].stages.ToArray()) s.OnStart();
    }

    /// <summary>Sends the device to a pose over 0.8 s and tells listeners (the laptop lid) where it goes.</summary>
    public void ChangePosition(VrellTransform target)
    {
        Transform.TweenPosition(target.position, 0.8f);
        Transform.TweenRotation(MathX.ToEuler(target.rotate), 0.8f);
        positionChangeStart?.Invoke(target);
    }
}
