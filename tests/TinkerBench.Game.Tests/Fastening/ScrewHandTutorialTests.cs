/*
 * Checks that hint hands stand at the screws still waiting to be worked, first while the screws
 * come out and then while they go back in. The two Scene overloads build a plate of screws, a
 * stage and one hidden hand per screw, and wire the stage's start event to the screw control.
 * Calling OnStart on the stage therefore starts the unscrewing, and StartScrewOn on the control
 * later starts the way back. The tests hold the pointer on screws and read which hands are active.
 * Hands and screws are paired by index, so both arrays must keep the same order.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class ScrewHandTutorialTests
{
    /// <summary>
    /// World-space gap between a screw and its hand when built; the tests expect the hand to keep
    /// it as the screw moves.
    /// </summary>
    private static readonly Vector3 HandOffset = new(0.3f, 0.4f, -0.1f);

    private static (FasteningFixture F, Stage Stage, Screw[] Screws, SceneObject[] Hands) Scene() => Scene(out _);

    /// <summary>
    /// The count must be at least 2. The screws spread evenly from x = -0.6 to 0.6, so three stand
    /// at -0.6, 0 and 0.6, while a single one would divide zero by zero and get a NaN position.
    /// </summary>
    private static (FasteningFixture F, Stage Stage, Screw[] Screws, SceneObject[] Hands) Scene(out ScrewControl control, int count = 2)
    {
        var f = new FasteningFixture();
        var plate = new SceneObject(f.W, "Plate");
        Screw[] screws = [.. Enumerable.Range(0, count).Select(i => f.Screw(plate.Transform, new Vector3(-0.6f + 1.2f * i / (count - 1), 0.2f, 0)))];
        control = f.Control(plate, screws);
        var stage = new SceneObject(f.W, "Stage").AddComponent<Stage>();
        stage.StageStartEvent += control.StartSUnScrew;
        var tutorial = new SceneObject(f.W, "Hands").AddComponent<ScrewHandTutorial>();
        tutorial.stage = stage;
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
        // The first hand shows only after a wait: still hidden at 0.8 s, visible by 0.95 s.
        f.H.StepSeconds(0.8f);
        Assert.False(hands[0].ActiveSelf);
        f.H.StepSeconds(0.15f);
        Assert.True(hands[0].ActiveSelf);
        Assert.False(hands[1].ActiveSelf);

        // The distance is read in mid-hold, 11 frames after the press, to catch the hand following
        // the screw. Thirty more frames finish the screw and pass the hint to the second hand.
        f.Hold(screws[0].Transform.Position, 10);
        Assert.True(Vector3.Distance(screws[0].Transform.Position + HandOffset, hands[0].Transform.Position) < 1e-4f);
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
        // Screw 1 is worked out of turn, and the hint must stay on screw 0, which still waits.
        // Once that is out too, no hand may move on to screw 1.
        f.Hold(screws[1].Transform.Position, 40);
        f.Release();
        Assert.True(hands[0].ActiveSelf);

        f.Hold(screws[0].Transform.Position, 40);
        f.Release();
        Assert.False(hands[0].ActiveSelf);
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
        // One frame is enough here, unlike the wait of nearly a second after the stage starts.
        f.H.Step();
        Assert.True(hands[0].ActiveSelf);
        Assert.False(hands[1].ActiveSelf);
        Assert.True(Vector3.Distance(screws[0].Transform.Position + HandOffset, hands[0].Transform.Position) < 1e-4f);
        f.Work(screws[0]);
        Assert.False(hands[0].ActiveSelf);
        Assert.True(hands[1].ActiveSelf);
        f.Work(screws[1]);
        Assert.All(hands, h => Assert.False(h.ActiveSelf));
    }

    /// <summary>Every order a player may take three screws out in, and put them back in.</summary>
    public static TheoryData<int[], int[]> Orders()
    {
        int[][] all = [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];
        var data = new TheoryData<int[], int[]>();
        // Six take-out orders share one put-back order that differs from list order; the extra row
        // below adds list order, which makes seven cases.
        foreach (var o in all) data.Add(o, [2, 0, 1]);
        data.Add([1, 0, 2], [0, 1, 2]);
        return data;
    }

    /// <summary>
    /// Whatever order the player works in, a hand only ever points at a screw that is waiting to be
    /// worked now: never at one already out while the others come out, nor at one already in while they go back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void AHandOnlyPointsAtAScrewWaitingInThisPhase(int[] outOrder, int[] inOrder)
    {
        var (f, stage, screws, hands) = Scene(out var control, count: 3);
        using var _ = f;
        // Violations are collected instead of asserted on the spot, so a failing run names them
        // together; Distinct later folds the repeats from successive frames.
        var wrong = new List<string>();
        void Check(string when)
        {
            for (int i = 0; i < hands.Length; i++)
                if (hands[i].ActiveSelf && !screws[i].isActive) wrong.Add($"{when}: hand {i} at a screw that is {(screws[i].isAttached ? "in" : "out")}");
            if (hands.Count(h => h.ActiveSelf) > 1) wrong.Add($"{when}: {hands.Count(h => h.ActiveSelf)} hands at once");
        }
        // Unlike the fixture's Work, this checks the hands after each frame of the hold, so a hand
        // that is wrong only briefly is caught as well. The hold ends when the screw is done or
        // after 120 frames.
        void Work(Screw s, string when)
        {
            f.H.Press(f.Screen(s.Transform.Position));
            for (int n = 0; n < 120 && s.isActive; n++)
            {
                f.H.Step();
                Check(when);
            }
            f.Release();
            f.H.Step(3);
            Check(when);
        }
        stage.OnStart();
        f.H.StepSeconds(1f);
        Assert.True(hands[0].ActiveSelf);
        foreach (int i in outOrder) Work(screws[i], $"taking out {i}");
        Assert.All(hands, h => Assert.False(h.ActiveSelf));
        control.StartScrewOn();
        f.H.Step();
        Check("all waiting to go in");
        Assert.Single(hands, h => h.ActiveSelf);
        foreach (int i in inOrder) Work(screws[i], $"putting in {i}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
        Assert.All(hands, h => Assert.False(h.ActiveSelf));
    }
}
