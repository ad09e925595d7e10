using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The chip-leg stage: its legs wake when it starts, and the tap on the last bent leg finishes it in the same frame.</summary>
public sealed class LegControl : StageGame
{
    public List<ChipLeg> legList = [];
    public int count;

    // Wired when created, not before the first frame: a stage started in the frame the device loads must not be missed.
    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var leg in legList) leg.AttachEvent += LegFinish;
    }

    protected override void OnStageStart()
    {
        foreach (var leg in legList) leg.Active();
    }

    public void LegFinish()
    {
        count += 1;
        if (count == legList.Count) FinishStage();
    }
}
