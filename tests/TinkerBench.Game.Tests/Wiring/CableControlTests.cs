/*
 * Plugs cables into their sockets on a WiringFixture and watches CableControl count them, light
 * LEDs, spin the fan and finish the stage. Three builds a chain in which each cable blocks the
 * socket of the one before, so the plugs have to be moved in list order. The stage must be started
 * for cables to count towards the finish; the startsCompleted form is only a display and lights up
 * by itself after a short delay.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Wiring;

public class CableControlTests
{
    /// <summary>Three cables, each starting in the socket next to its own (red in blue, blue in green, green in a spare).</summary>
    private static (WiringFixture F, List<Cable> Cables, List<Socket> Homes) Three(bool fan, bool startsCompleted = false)
    {
        var f = new WiringFixture();
        var homes = new List<Socket> { f.Socket(CableColor.Red, 0), f.Socket(CableColor.Blue, 1), f.Socket(CableColor.Green, 2) };
        var spare = f.Socket(CableColor.White, 3, led: false);
        // Same order as homes: cables[i] belongs in homes[i] but starts one socket further on.
        var cables = new List<Cable>
        {
            f.Cable(CableColor.Red, homes[1]), f.Cable(CableColor.Blue, homes[2]), f.Cable(CableColor.Green, spare),
        };
        f.Control(cables, fan ? f.Fan() : null, startsCompleted);
        // Two frames only, which has to stay below StartsCompletedDelay so that a test can still
        // see the state before it.
        f.H.Step(2);
        return (f, cables, homes);
    }

    [Theory]
    [InlineData(true, CableControl.FanFinishDelay)]
    [InlineData(false, CableControl.FinishDelay)]
    public void TheStageFinishesAfterTheLastCableLocksLaterWithAFanWhichStartsThen(bool withFan, float delay)
    {
        var (f, cables, homes) = Three(withFan);
        // The fixture arrives in a tuple, which a using declaration cannot take apart, so a second
        // variable owns the disposal.
        using var _ = f;
        int finished = 0;
        f.Stage.StageFinishEvent += () => finished++;
        var control = f.Stage.GetComponent<CableControl>()!;
        f.Stage.OnStart();
        // Red first frees the blue socket, blue then frees green.
        f.Plug(cables[0].movingPlug!, homes[0]);
        f.Plug(cables[1].movingPlug!, homes[1]);
        Assert.Equal(2, control.count);
        var fan = control.fanAnimation;
        // Two of three cables are in, which must not start the fan; without a fan the check passes
        // by itself.
        Assert.False(fan != null && f.W.Tweens.IsTweening(fan.Transform));

        // The last plug is dragged step by step so that the clock stops in the frame where the
        // cable locks, and the delay is measured from there.
        f.DragOver(cables[2].movingPlug!, homes[2].Transform.Position);
        f.Release();
        Assert.True(f.H.StepUntil(() => cables[2].completed, 30));
        Assert.Equal(3, control.count);
        if (fan != null) Assert.True(f.W.Tweens.IsTweening(fan.Transform), "the fan is not spinning");
        f.H.StepSeconds(delay - 0.05f);
        Assert.Equal(0, finished);
        // From 0.05 s before the delay to 0.05 s after it, which brackets the finish.
        f.H.StepSeconds(0.1f);
        Assert.Equal(1, finished);
        f.H.StepSeconds(2);
        Assert.Equal(1, finished);
        if (fan != null) Assert.NotEqual(0, fan.Transform.LocalEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void ACableAuthoredCompleteCountsAtStageStartAndOnlyOnce()
    {
        var f = new WiringFixture();
        using var _ = f;
        var red = f.Socket(CableColor.Red, 0);
        var blue = f.Socket(CableColor.Blue, 1);
        var done = f.Cable(CableColor.Red, red, completed: true);
        var open = f.Cable(CableColor.Blue, f.Socket(CableColor.White, 2, led: false));
        var control = f.Control([done, open]);
        f.H.Step(2);
        int raised = 0;
        // Subscribed before the stage starts, as the event for a cable authored complete is raised
        // during OnStart.
        done.FinishEvent += () => raised++;
        Assert.False(f.Lit(red));

        f.Stage.OnStart();
        Assert.Equal(1, raised);
        Assert.Equal(1, control.count);
        Assert.True(done.movingPlug!.completed);
        Assert.True(f.Lit(red));
        // Completing it again must neither raise the event nor count, or the stage could finish
        // with a cable still open.
        done.Complete();
        Assert.Equal(1, raised);
        Assert.Equal(1, control.count);

        f.Plug(open.movingPlug!, blue);
        Assert.Equal(2, control.count);
    }

    [Fact]
    public void StartsCompletedLightsEveryCurrentSocketAndSpinsTheFanAFifthOfASecondAfterCreation()
    {
        var (f, cables, homes) = Three(fan: true, startsCompleted: true);
        using var _ = f;
        var control = f.Stage.GetComponent<CableControl>()!;
        // Two frames have passed since creation.
        Assert.False(f.Lit(homes[1]));
        Assert.False(f.W.Tweens.IsTweening(control.fanAnimation!.Transform));
        f.H.StepSeconds(CableControl.StartsCompletedDelay);
        // Red sits in blue's socket and blue in green's; the spare white socket has no LED.
        Assert.True(f.Lit(homes[1]) && f.Lit(homes[2]));
        // No plug sits in red's own socket, so its LED stays dark: the lights follow the sockets
        // in use, not the matching colours.
        Assert.False(f.Lit(homes[0]));
        Assert.True(f.W.Tweens.IsTweening(control.fanAnimation.Transform));
        // Lighting up does not complete any cable, so nothing is counted, yet the plugs are fixed
        // in place.
        Assert.Equal(0, control.count);
        Assert.All(cables, c => Assert.True(c.movingPlug!.isFixed));
    }
}
