/*
 * Follows single tweens through their life: delay, start, passes, completion and kill. Each test
 * makes a TweenProbe, whose MoveTo creates a linear tween on the runner, and then advances the
 * runner by hand. The probe records every progress value it is given and counts begins and
 * completions, so tests can check how often something was applied as well as where it ended. Step
 * sizes are mostly quarters and halves, which are exact in binary and allow exact comparison.
 */
namespace TinkerBench.Engine.Tests;

public sealed class TweenTests
{
    private readonly TweenRunner _runner = new();

    [Fact]
    public void OneSecondLinearAtQuarterStepsCompletesOnce()
    {
        var probe = new TweenProbe();
        var tween = probe.MoveTo(_runner, 1f, 1f);

        // Four steps finish the tween; the other two must add no progress and no second
        // completion.
        for (int i = 0; i < 6; i++) _runner.Advance(0.25f);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], probe.Progress);
        Assert.Equal(1, probe.Completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutSine)]
    public void OvershootingTheEndAppliesExactlyTheEndValue(Ease ease)
    {
        var probe = new TweenProbe { Value = 3f };
        probe.MoveTo(_runner, 7.3f, 1f).SetEase(ease);

        // The steps come to about 0.3, 0.6, 0.9 and 1.2 s, so the last one passes the end and must
        // be cut back to it.
        for (int i = 0; i < 4; i++) _runner.Advance(0.3f);

        // The end is exactly 1 for OutBack too, though that curve rises above 1 on the way.
        Assert.Equal(1f, probe.Progress[^1]);
        Assert.Equal(7.3f, probe.Value);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void StartValuesAreCapturedWhenTheDelayEndsNotAtCreation()
    {
        var probe = new TweenProbe();
        int startedAtAdvance = 0;
        int advance = 0;
        // Stores the number of the advance during which the tween started; 0 means it has not
        // started.
        var tween = probe.MoveTo(_runner, 10f, 1f).SetDelay(0.5f).OnStart(() => startedAtAdvance = advance);

        advance = 1;
        _runner.Advance(0.25f);
        Assert.Equal(0, probe.Begins);
        Assert.False(tween.IsPlaying);
        probe.Value = 4f; // moved by someone else during the delay

        advance = 2;
        // The delay ends exactly here with no time left over, so the tween starts and applies
        // progress 0.
        _runner.Advance(0.25f);
        Assert.Equal(2, startedAtAdvance);
        Assert.Equal(1, probe.Begins);
        Assert.True(tween.IsPlaying);
        Assert.Equal([0f], probe.Progress);

        advance = 3;
        _runner.Advance(0.5f);
        // Halfway from the captured 4 to 10. A start value taken at creation would have been 0 and
        // given 5.
        Assert.Equal(7f, probe.Value);
        // Elapsed includes the delay: 0.5 s of waiting plus 0.5 s of movement.
        Assert.Equal(1f, tween.Elapsed);
    }

    [Fact]
    public void ThreeRestartLoopsReplayFromTheCapturedStartAndCompleteOnce()
    {
        var probe = new TweenProbe { Value = 2f };
        var tween = probe.MoveTo(_runner, 4f, 1f).SetLoops(3);

        var values = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            _runner.Advance(0.5f);
            values.Add(probe.Value);
        }

        // When a pass ends and another follows, the step lands on the new pass's start, so 2
        // appears at 1 s and 2 s. The end value 4 appears only after the third pass, at 3 s, and
        // then stays.
        Assert.Equal([3f, 2f, 3f, 2f, 3f, 4f, 4f, 4f], values);
        // Later passes reuse the first captured start; only the whole run counts as one
        // completion.
        Assert.Equal(1, probe.Begins);
        Assert.Equal(1, probe.Completions);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Fact]
    public void EndlessLoopRestartsAndNeverCompletes()
    {
        // A hint gliding 2 units at 4 units/s: 0.5 s per pass.
        var probe = new TweenProbe();
        var tween = probe.MoveTo(_runner, 2f, 0.5f).SetLoops(-1);

        // A hundred seconds, or 200 passes of two steps each.
        for (int i = 0; i < 400; i++) _runner.Advance(0.25f);

        Assert.Equal(0, probe.Completions);
        Assert.True(tween.IsActive);
        Assert.Equal(1, probe.Begins);
        // The step that ends a pass shows 0 and never 1, because the next pass has already begun.
        Assert.Equal([0.5f, 0f, 0.5f, 0f], probe.Progress.TakeLast(4));
    }

    [Fact]
    public void YoyoPlaysOddPassesBackwards()
    {
        var probe = new TweenProbe();
        probe.MoveTo(_runner, 1f, 1f).SetLoops(2, LoopType.Yoyo);

        for (int i = 0; i < 5; i++) _runner.Advance(0.5f);

        // The first pass ends at 1 and the second runs back from there, so the turning point shows
        // no jump and an even number of passes finishes at the start value. The fifth advance adds
        // nothing.
        Assert.Equal([0.5f, 1f, 0.5f, 0f], probe.Progress);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void ZeroDurationAppliesTheEndAndCompletesOnTheFirstAdvance()
    {
        var probe = new TweenProbe { Value = 1f };
        probe.MoveTo(_runner, 5f, 0f);

        _runner.Advance(0.016f);
        _runner.Advance(0.016f);

        // With no duration there is nothing between start and end: progress 1 is applied once, and
        // the second advance finds the tween finished.
        Assert.Equal([1f], probe.Progress);
        Assert.Equal(5f, probe.Value);
        Assert.Equal((1, 1), (probe.Begins, probe.Completions));
    }

    [Fact]
    public void EndlessZeroDurationHoldsStillAndStaysActive()
    {
        var probe = new TweenProbe { Value = 1f };
        var tween = probe.MoveTo(_runner, 1f, 0f).SetLoops(-1);

        // Passes of no length could repeat without limit inside a single advance, so each call has
        // to return with the tween still active.
        for (int i = 0; i < 3; i++) _runner.Advance(0.25f);

        Assert.True(tween.IsActive);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(0, probe.Completions);
    }

    [Fact]
    public void UnnamedEaseFollowsTheRunnersDefault()
    {
        var probe = new TweenProbe();
        probe.MoveTo(_runner, 1f, 1f).SetEase(Ease.Default);

        _runner.Advance(0.5f);
        Assert.Equal(0.75f, probe.Value); // out-quad until changed

        // Changed while the tween is running. At 0.75 s linear gives 0.75 where out-quad would
        // give 0.9375, so the default is looked up on each advance and not fixed at the start.
        _runner.DefaultEase = Ease.Linear;
        _runner.Advance(0.25f);
        Assert.Equal(0.75f, probe.Value);
        // Default only stands for the runner's choice and has no curve, so it cannot be that
        // choice.
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.DefaultEase = Ease.Default);
    }

    [Fact]
    public void KillFromAnotherTweensCompletionStopsIt()
    {
        var first = new TweenProbe();
        var second = new TweenProbe();
        // Created before the tween that kills it, so in the advance to 0.5 s it still moves once,
        // to 0.5 / 2 = 0.25, before the kill reaches it.
        var victim = second.MoveTo(_runner, 1f, 2f);
        first.MoveTo(_runner, 1f, 0.5f).OnComplete(() => victim.Kill());

        for (int i = 0; i < 8; i++) _runner.Advance(0.25f);

        Assert.False(victim.IsActive);
        Assert.Equal([0.125f, 0.25f], second.Progress);
        Assert.Equal(0, second.Completions);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEnd()
    {
        var probe = new TweenProbe { Value = 2f };
        // The tween is still in its delay when killed, so completing it has to capture the start
        // as well as apply the end.
        var tween = probe.MoveTo(_runner, 6f, 1f).SetDelay(5f);

        tween.Kill(complete: true);
        // A second kill finds the tween inactive and must not begin or complete it again.
        tween.Kill(complete: true);
        _runner.Advance(1f);

        Assert.Equal(6f, probe.Value);
        Assert.Equal((1, 1), (probe.Begins, probe.Completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweenStartedFromACompletionFirstMovesInTheNextAdvance()
    {
        var chained = new TweenProbe();
        var first = new TweenProbe();
        first.MoveTo(_runner, 1f, 0.3f).OnComplete(() => chained.MoveTo(_runner, 1f, 1f));

        // The first tween ends at 0.3 s, but the remaining 0.2 s is not passed on to the tween its
        // completion creates.
        _runner.Advance(0.5f);
        Assert.Empty(chained.Progress);
        // The new tween is already registered and counted, although it has not moved yet.
        Assert.Equal(1, _runner.ActiveCount);

        _runner.Advance(0.25f);
        Assert.Equal([0.25f], chained.Progress);
    }

    [Fact]
    public void TimingCannotChangeOnceStarted()
    {
        var tween = new TweenProbe().MoveTo(_runner, 1f, 1f);
        // Any advance starts a tween without a delay, and from then on its delay and loop count
        // are fixed.
        _runner.Advance(0.1f);

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // Bad arguments are refused on tweens that have not started too: a negative duration, and
        // zero loops, which would mean no pass at all.
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.Create(-1f, () => { }, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.Create(1f, () => { }, _ => { }).SetLoops(0));
    }
}
