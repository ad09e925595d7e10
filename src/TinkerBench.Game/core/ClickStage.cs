using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A stage finished by one press on its collider; it turns green when done.</summary>
public sealed class ClickStage : Component, IIdleHintSource
{
    public bool isActive;
    private Stage? _stage;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (_stage != null) _stage.StageStartEvent += StartStage;
    }

    public void StartStage() => isActive = true;

    protected override void OnPointerDown()
    {
        if (!isActive || _stage == null) return;
        isActive = false;
        _stage.OnFinish();
        var r = GetComponent<MeshRenderer>();
        if (r?.Material is { } m) m.Color = new Color(0, 1, 0, 1);
    }

    public HintMove? NextHint() => isActive ? HintMove.Tap(Transform.Position) : null;
}
