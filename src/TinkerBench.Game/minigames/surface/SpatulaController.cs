using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The spatula's stage: shows the spatula when it starts, hides it and finishes when the glass is off.</summary>
public sealed class SpatulaController : StageGame
{
    public Spatula? spatula;


    protected override void OnCreated()
    {
        base.OnCreated();
        if (spatula == null)
        {
            World.Log.Error($"{this}: no spatula; its stage never finishes");
            return;
        }
        spatula.FinishEvent += OnFinish;
    }

    protected override void OnStageStart()
    {
        if (spatula != null) ActivateSpatula();
    }

    public void ActivateSpatula() => spatula?.SceneObject.SetActive(true);

    public void OnFinish()
    {
        spatula?.SceneObject.SetActive(false);
        FinishStage();
    }
}
