/*
 * Checks that hint hands show which screw to work next, both while taking screws out and while
 * putting them back. Scene ties a plate with two screws to a stage whose start event begins the
 * unscrewing, and gives the tutorial one hidden hand per screw. Tests start the stage, wait out
 * the initial delay, work the screws and look at which hand is active.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class ScrewHandTutorialTests
{
    private static readonly Vector3 HandOffset = new(0.3f, 0.4f, -0.1f);

    private static (FasteningFixture F, Stage Stage, Screw[] Screws, SceneObject[] Hands) Scene() => Scene(out _);

    private static (FasteningFixture F, Stage Stage, Screw[] Screws, SceneObject[] Hands) Scene(out ScrewControl control)
    {
        var f = new FasteningFixture();
        var plate = new SceneObject(f.W, "Plate");
        Screw[] screws = [f.Screw(plate.Transform, new Vector3(-0.6f, 0.2f, 0)), f.Screw(plate.Transform, new Vector3(0.6f, 0.2f, 0))];
        control = f.Control(plate, screws);
        var stage = new SceneObject(f.W, "Stage").AddComponent<Stage>();
        // Calling stage.OnStart is thus enough to activate the screws; no test starts the
        // unscrewing itself.
        stage.StageStartEvent += control.StartSUnScrew;
        var tutorial = new SceneObject(f.W, "Hands").AddComponent<ScrewHandTutorial>();
        tutorial.stage = stage;
        // Screws and hands are matched by index, so both lists have to keep the same order.
        tutorial.screwList = [.. screws];
        var hands = screws.Select(s =>
        {
            var hand = new SceneObject(f.W, "Hand", tutorial.Transform);
            hand.Transform.Position = s.Transform.Position + HandOffset;
            hand.SetActive(false);
            return hand;
        }).ToArray();
        tutorial.handTutorial = [.. hands];
        f.H.Step();
        return (f, stage, screws, hands);
    }

    [Fact]
    public void HandsPointAtTheScrewsInListOrderAndFollowThemUp()
    {
        var (f, stage, screws, hands) = Scene();
        using var _ = f;
        stage.OnStart();
        f.H.StepSeconds(0.8f);
        // The first hand appears between 0.8 and 0.95 s after the start.
        Assert.False(hands[0].ActiveSelf);
        f.H.StepSeconds(0.15f);
        Assert.True(hands[0].ActiveSelf);
        Assert.False(hands[1].ActiveSelf);

        f.Hold(screws[0].Transform.Position, 10);
        // Ten frames lift the screw by about 0.083 of its 0.2 travel, and the hand keeps its
        // offset from it.
        Assert.True(Vector3.Distance(screws[0].Transform.Position + HandOffset, hands[0].Transform.Position) < 1e-4f);
        // Together 40 held frames, well past the 24 that 0.2 units take at 0.5 per second and 60
        // fps.
        f.H.Step(30);
        f.Release();
        Assert.False(hands[0].ActiveSelf);
        Assert.True(hands[1].ActiveSelf);

        f.Hold(screws[1].Transform.Position, 40);
        f.Release();
        Assert.False(hands[1].ActiveSelf);
    }

    [Fact]
    public void TheChainEndsWhenTheNextScrewIsAlreadyDone()
    {
        var (f, stage, screws, hands) = Scene();
        using var _ = f;
        stage.OnStart();
        f.H.StepSeconds(1f);
        f.Hold(screws[1].Transform.Position, 40);
        f.Release();
        // Taking the second screw out of turn does not move the hint; it stays at the first.
        Assert.True(hands[0].ActiveSelf);

        f.Hold(screws[0].Transform.Position, 40);
        f.Release();
        Assert.False(hands[0].ActiveSelf);
        // The second screw is already out, so finishing the first leaves no hand showing.
        Assert.False(hands[1].ActiveSelf);
    }

    [Fact]
    public void WhenTheScrewsGoBackInTheHandsPointAtThemAgainInListOrder()
    {
        var (f, stage, screws, hands) = Scene(out var control);
        using var _ = f;
        stage.OnStart();
        f.H.StepSeconds(1f);
        foreach (var s in screws) f.Work(s);
        Assert.All(hands, h => Assert.False(h.ActiveSelf));

        control.StartScrewOn();
        f.H.Step();
        // One frame suffices here; the wait of the first start does not apply on the way back in.
        Assert.True(hands[0].ActiveSelf);
        Assert.False(hands[1].ActiveSelf);
        Assert.True(Vector3.Distance(screws[0].Transform.Position + HandOffset, hands[0].Transform.Position) < 1e-4f);
        f.Work(screws[0]);
        Assert.False(hands[0].ActiveSelf);
        Assert.True(hands[1].ActiveSelf);
        f.Work(screws[1]);
        Assert.All(hands, h => Assert.False(h.ActiveSelf));
    }
}
