/*
 * Stage starts and screw events are joined here through one flag: StageStart reads it to choose
 * the direction, and UnScrew sets it once the screws are out. Both ends of a run report to the
 * stage after 0.3 seconds.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A stage of screws alone, run twice: its first run takes them out, its second drives them back in.</summary>
public sealed class OnlyScrew : Component
{
    private bool _isCover;
    private Stage? _stage;
    private ScrewControl? _screwControl;

    public bool IsCoverPhase => _isCover;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        _screwControl = GetComponent<ScrewControl>();
        if (_stage == null || _screwControl == null)
        {
            World.Log.Error($"{this}: needs a Stage and a ScrewControl beside it; it will never start");
            return;
        }
        _stage.StageStartEvent += StageStart;
        _screwControl.ScrewOnEvent += ScrewOn;
        _screwControl.UnScrewEvent += UnScrew;
    }

    public void StageStart()
    {
        if (_isCover) _screwControl!.StartScrewOn();
        else _screwControl!.StartSUnScrew();
    }

    public void UnScrew()
    {
        StartRoutine(VrellRoutine.Wait(0.3f, () => _stage!.OnFinish()));
        // Set at once, not in the delayed call, so it already holds when OnFinish runs; nothing
        // clears it, so later starts keep driving screws in.
        _isCover = true;
    }

    public void ScrewOn() => StartRoutine(VrellRoutine.Wait(0.3f, () => _stage!.OnFinish()));
}
