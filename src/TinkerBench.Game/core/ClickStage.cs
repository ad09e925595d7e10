using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A stage finished by one press on its collider; it turns green when done.</summary>
public sealed class ClickStage : StageGame, IIdleHintSource
{
    public bool isActive;

    protected override void OnStageStart() => StartStage();

    public void StartStage() => isActive = true;

    protected override void OnPointerDown()
    {
        if (!isActive || StageOfGame == null) return;
        isActive = false;
        FinishStage();
        var r = GetComponent<MeshRenderer>();
        if (r?.Material is { } m) m.Color = new Color(0, 1, 0, 1);
    }

    public HintMove? NextHint() => isActive ? HintMove.Tap(Transform.Position) : null;
}
