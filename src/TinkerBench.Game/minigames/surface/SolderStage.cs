using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Keeps a <see cref="Solder"/> from arming before its stage: the solder component is authored
/// disabled, and this one, beside the same stage, enables it when the stage starts (it arms on its
/// first frame, the next one).
/// </summary>
public sealed class SolderStage : Component
{
    public Solder? solder;

    private Stage? _stage;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (_stage == null) World.Log.Error($"{this}: no Stage beside it; its solder never starts");
        else _stage.StageStartEvent += Enable;
    }

    protected override void OnDestroyed()
    {
        if (_stage != null) _stage.StageStartEvent -= Enable;
    }

    private void Enable()
    {
        if (solder != null) solder.Enabled = true;
    }
}
