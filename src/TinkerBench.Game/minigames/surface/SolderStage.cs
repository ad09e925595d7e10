using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Keeps a <see cref="Solder"/> from arming before its stage: the solder component is authored
/// disabled, and this one, beside the same stage, enables it when the stage starts (it arms on its
/// first frame, the next one).
/// </summary>
public sealed class SolderStage : StageGame
{
    public Solder? solder;


    protected override void OnCreated()
    {
        base.OnCreated();
    }

    protected override void OnStageStart() => Enable();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (StageOfGame != null) StageOfGame.StageStartEvent -= Enable;
    }

    private void Enable()
    {
        if (solder != null) solder.Enabled = true;
    }
}
