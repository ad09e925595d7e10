using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Hides one object (a part that belongs to neither old nor new strap) while its stage runs.</summary>
public sealed class StrapChangeActive : Component
{
    public SceneObject? strap;

    protected override void OnCreated()
    {
        var stage = GetComponent<Stage>();
        if (stage == null)
        {
            World.Log.Error($"{this}: no Stage beside it");
            return;
        }
        stage.StageStartEvent += () => strap?.SetActive(false);
        stage.StageFinishEvent += () => strap?.SetActive(true);
    }
}
