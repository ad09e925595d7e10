using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The device on the bench: its repair as stage groups run in order. All stages of a group start
/// together; the next group starts inside the finish that completed the last one.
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

    public static Machine? Instance;

    public bool tutorial;
    public MachineType machineType;
    public List<Stages> stages = [];
    public int index;
    public int count;
    public ParticleSystem? brokenMusicParticle;
    public ParticleSystem? musicParticle;
    public SceneObject? cameraObject;

    public event Action<VrellTransform>? positionChangeStart;

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        index = 0;
        foreach (var group in stages)
        {
            foreach (var s in group.stages)
            {
                s.StageFinishEvent -= StageFinish;
                s.StageFinishEvent += StageFinish;
            }
        }
        GameManager.LevelStart += StartStage;
    }

    protected override void OnDisabled() => GameManager.LevelStart -= StartStage;
    protected override void OnDestroyed() => GameManager.LevelStart -= StartStage;

    public void StartStage()
    {
        if (stages.Count == 0) return;
        foreach (var s in stages[0].stages.ToArray()) s.OnStart();
    }

    public void StageFinish()
    {
        GameManager.ReportStageComplete(GameManager.CurrentLevel, index);
        var group = stages[index].stages;
        if (count + 1 < group.Count)
        {
            count++;
            return;
        }
        if (index == stages.Count - 1)
        {
            GameManager.OnLevelSuccess();
            return;
        }
        index++;
        count = 0;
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
