using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>In a tutorial level, shows a hint object from its stage's start to its finish.</summary>
public sealed class StageTutorial : Component
{
    public SceneObject? tutorial;

    protected override void OnFirstFrame()
    {
        if (!GameManager.Tutorial) return;
        var stage = GetComponent<Stage>();
        if (stage == null) return;
        stage.StageStartEvent += () => tutorial?.SetActive(true);
        stage.StageFinishEvent += () => tutorial?.SetActive(false);
    }
}
