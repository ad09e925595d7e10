/*
 * Checks that an AdStage ends its Stage about a thirtieth of a second after OnStart, and asks for
 * an interstitial later, only when GameManager.StageAds is on.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

public class AdStageTests
{
    private static (Stage Stage, List<double> Finished) AdStageIn(AdFixture f)
    {
        var obj = new SceneObject(f.H.World, "Ad stage");
        var stage = obj.AddComponent<Stage>();
        obj.AddComponent<AdStage>();
        var finished = new List<double>();
        stage.StageFinishEvent += () => finished.Add(f.H.World.Time.Time);
        return (stage, finished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAdStageFinishesAfterAThirtiethAndAsksForAnInterstitialOnlyWhenAdStagesAreOn(bool stageAds)
    {
        using var f = new AdFixture().Ready();
        GameManager.StageAds = stageAds;
        var (stage, finished) = AdStageIn(f);
        double start = f.H.World.Time.Time;
        stage.OnStart();

        f.H.StepSeconds(0.3f);
        Assert.Single(finished);
        // The extra 0.02 seconds leaves room for the frame in which the delay runs out.
        Assert.InRange(finished[0] - start, 1 / 30.0, 1 / 30.0 + 0.02);
        Assert.Equal(0, f.Network.Count("ShowInterstitial"));

        // At 0.3 seconds the stage had finished but no ad was requested; by 0.5 seconds the
        // request must be there.
        f.H.StepSeconds(0.2f);
        Assert.Equal(stageAds ? 1 : 0, f.Network.Count("ShowInterstitial"));
        Assert.Single(finished);
    }
}
