using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A cable stage: starts its cables with the stage and finishes the stage once every cable is in,
/// 0.3 s later, or 1 s later with the fan spinning and shown.
/// </summary>
public sealed class CableControl : StageGame
{
    public const float StartsCompletedDelay = 0.2f;
    public const float FinishDelay = 0.3f;
    public const float FanFinishDelay = 1f;

    public bool startsCompleted;
    public List<Cable> cableList = [];
    public FanAnimation? fanAnimation;
    public int count;


    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var cable in cableList) cable.FinishEvent += CableFinish;
        if (startsCompleted) StartRoutine(VrellRoutine.Wait(StartsCompletedDelay, StartsCompleted));
    }

    protected override void OnStageStart()
    {
        foreach (var cable in cableList) cable.StartCable();
    }

    /// <summary>Shows the cables as working: every moving plug's socket lit, the fan spinning.</summary>
    public void StartsCompleted()
    {
        foreach (var cable in cableList) cable.movingPlug?.currentSocket?.LightTheLED();
        fanAnimation?.PlayOnStart();
    }

    public void CableFinish()
    {
        count++;
        if (count != cableList.Count) return;
        float delay = FinishDelay;
        if (fanAnimation != null)
        {
            fanAnimation.Play();
            delay = FanFinishDelay;
        }
        FinishStageAfter(delay);
    }
}
