using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A stage that only paces ads: it finishes 1/30 s after it starts and, when ad stages are on, asks
/// for an interstitial 0.4 s after the start, by which time the next stage is already running.
/// </summary>
public sealed class AdStage : StageGame
{
    // Joined on creation, not before the first frame: a group can start inside the device's load.
    protected override void OnStageStart() => StartStage();

    public void StartStage()
    {
        if (GameManager.StageAds) StartRoutine(VrellRoutine.Wait(0.4f, () => AdvertisementManager.Instance.showInterstitial()));
        FinishStageAfter(1f / 30f);
    }
}
