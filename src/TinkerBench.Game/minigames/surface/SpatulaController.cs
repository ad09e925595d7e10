using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The spatula's stage: shows the spatula when it starts, hides it and finishes when the glass is off.</summary>
public sealed class SpatulaController : Component
{
    public Spatula? spatula;

    private Stage? _stage;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (spatula == null)
        {
            World.Log.Error($"{this}: no spatula; its stage never finishes");
            return;
        }
        spatula.FinishEvent += OnFinish;
        if (_stage != null) _stage.StageStartEvent += ActivateSpatula;
    }

    public void ActivateSpatula() => spatula?.SceneObject.SetActive(true);

    public void OnFinish()
    {
        spatula?.SceneObject.SetActive(false);
        _stage?.OnFinish();
    }
}
