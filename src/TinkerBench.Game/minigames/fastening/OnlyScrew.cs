/*
 * Runs the ScrewControl beside it in one direction per stage run: the start reads _isCover to
 * choose, and the control's matching event finishes the run 0.3 s later.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A stage of screws alone, run twice: its first run takes them out, its second drives them back in.</summary>
public sealed class OnlyScrew : StageGame
{
    private bool _isCover;
    private ScrewControl? _screwControl;

    public bool IsCoverPhase => _isCover;

    protected override void OnCreated()
    {
        base.OnCreated();
        _screwControl = GetComponent<ScrewControl>();
        if (_screwControl == null)
        {
            World.Log.Error($"{this}: needs a ScrewControl beside it; it will never start");
            return;
        }
        _screwControl.ScrewOnEvent += ScrewOn;
        _screwControl.UnScrewEvent += UnScrew;
    }

    protected override void OnStageStart()
    {
        if (_screwControl != null) StageStart();
    }

    /// <summary>
    /// Needs _screwControl set; OnStageStart checks that before calling.
    /// </summary>
    public void StageStart()
    {
        if (_isCover) _screwControl!.StartScrewOn();
        else _screwControl!.StartSUnScrew();
    }

    public void UnScrew()
    {
        FinishStageAfter(0.3f);
        // Flipped only once UnScrewEvent arrives and never cleared, so every later start drives
        // screws in.
        _isCover = true;
    }

    public void ScrewOn() => FinishStageAfter(0.3f);
}
