using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The chip-leg stage: its legs wake when it starts, and the tap on the last bent leg finishes it in the same frame.</summary>
public sealed class LegControl : Component
{
    public List<ChipLeg> legList = [];
    public int count;
    private Stage? _stage;

    // Wired when created, not before the first frame: a stage started in the frame the device loads must not be missed.
    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (_stage == null)
        {
            World.Log.Error($"{this}: no Stage beside it; it will never start");
            return;
        }
        foreach (var leg in legList)
        {
            leg.AttachEvent += LegFinish;
            _stage.StageStartEvent += leg.Active;
        }
    }

    public void LegFinish()
    {
        count += 1;
        if (count == legList.Count) _stage?.OnFinish();
    }
}
