/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline, and how it loops,
 * dies and refuses items. Tests build a sequence on the shared runner and drive it by hand;
 * nothing moves until the runner is advanced. Step keeps the test clock _now level with the
 * runner, and the callbacks write that clock into _log, so the log gives both the order of events
 * and the step in which each fired.
 */
namespace TinkerBench.Engine.Tests;

public sealed class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly List<(string Event, float Time)> _log = [];
    private float _now;

    [Fact]
    public void MoveIntervalMoveFiresCallbacksOnTheTimeline()
    {
        var probe = new TweenProbe();
        BuildMoveIntervalMove(probe);
        Assert.Equal(1, _runner.ActiveCount); // the moves belong to the sequence

        var values = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // Quarter seconds are exact in binary, so the sums and the values below can be
            // compared without tolerance.
            Step(0.25f);
            values.Add(probe.Value);
        }

        // Move 1 reaches 10 in the fourth step, the pause holds it through the sixth (1.5 s), and
        // move 2 reaches 20 in the tenth (2.5 s). The last two steps show that nothing moves
        // afterwards.
        Assert.Equal([2.5f, 5f, 7.5f, 10f, 10f, 10f, 12.5f, 15f, 17.5f, 20f, 20f, 20f], values);
        Assert.Equal(
            [("move 1 done", 1f), ("callback", 1f), ("move 2 start", 1.5f), ("move 2 done", 2.5f), ("sequence done", 2.5f)],
            _log);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void OneLongFrameRunsEveryItemInOrderToExactEndValues()
    {
        var probe = new TweenProbe();
        BuildMoveIntervalMove(probe);

        Step(10f);

        // Only the names are compared, since every event in this single step carries the same
        // time, 10.
        Assert.Equal(["move 1 done", "callback", "move 2 start", "move 2 done", "sequence done"], _log.Select(e => e.Event));
        Assert.Equal(20f, probe.Value);
        // One begin per move: the second move must take its start value after the first has ended
        // at 10.
        Assert.Equal(2, probe.Begins);
    }

    [Fact]
    public void JoinedTweenRunsAlongsideAndTheNextAppendWaitsForTheLonger()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var c = new TweenProbe();
        var sequence = _runner.CreateSequence()
            .Append(a.MoveTo(_runner, 1f, 1f))
            .Join(b.MoveTo(_runner, 1f, 0.5f).OnComplete(() => _log.Add(("b done", _now))))
            .Append(c.MoveTo(_runner, 1f, 1f).OnStart(() => _log.Add(("c start", _now))));
        // The joined tween shares the first second with a, so it adds no length: 1 + 1 = 2.
        Assert.Equal(2f, sequence.Duration);

        Step(0.25f);
        Assert.Equal((0.25f, 0.5f), (a.Value, b.Value));
        for (int i = 0; i < 3; i++) Step(0.25f);

        Assert.Equal([("b done", 0.5f), ("c start", 1f)], _log);
        // The step that ends at 1 s starts c with no time left over, so c has begun but still
        // stands at 0.
        Assert.Equal((1f, 0f), (a.Value, c.Value));
    }

    [Fact]
    public void LoopingSequenceReplaysItemsFromTheirFirstStartValues()
    {
        var probe = new TweenProbe();
        int callbacks = 0;
        int completions = 0;
        _runner.CreateSequence()
            .Append(probe.MoveTo(_runner, 4f, 1f))
            .AppendCallback(() => callbacks++)
            .SetLoops(2)
            .OnComplete(() => completions++);

        var values = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Step(0.5f);
            values.Add(probe.Value);
        }

        // The step to 1 s ends the first pass and opens the second, so it shows the start value 0
        // and not 4. Only the end of the last pass leaves 4 in place.
        Assert.Equal([2f, 0f, 2f, 4f, 4f], values);
        // The callback runs once per pass, but the start value is captured once. Capturing it
        // again would make the second pass run from 4 to 4.
        Assert.Equal((2, 1, 1), (callbacks, probe.Begins, completions));
    }

    [Fact]
    public void KillingTheSequenceFromAnItemCallbackStopsItAtOnce()
    {
        var probe = new TweenProbe();
        bool laterRan = false;
        // Declared before it is built, because the item's callback refers to the sequence that
        // contains it.
        Sequence? sequence = null;
        sequence = _runner.CreateSequence()
            .Append(probe.MoveTo(_runner, 1f, 0.5f).OnComplete(() => sequence!.Kill()))
            .AppendCallback(() => laterRan = true);

        // One second runs past the 0.5 s item, so the later callback would fire in this same step
        // if the kill were not noticed between items.
        Step(1f);

        Assert.False(laterRan);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void OnlyUnstartedTweensCanBeAddedAndOnlyBeforeTheSequenceStarts()
    {
        var started = _runner.Create(1f, () => { }, _ => { });
        var running = _runner.CreateSequence();
        // This one advance starts both the plain tween and the empty sequence, which closes them
        // to the two calls below.
        _runner.Advance(0.1f);
        Assert.Throws<ArgumentException>(() => _runner.CreateSequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => running.AppendInterval(1f));

        var owned = _runner.Create(1f, () => { }, _ => { });
        _runner.CreateSequence().Append(owned);
        Assert.Throws<ArgumentException>(() => _runner.CreateSequence().Join(owned));

        var outer = _runner.CreateSequence();
        var inner = _runner.CreateSequence();
        outer.Append(inner);
        // Inner already belongs to outer, so accepting this would make each contain the other.
        Assert.Throws<ArgumentException>(() => inner.Append(outer));
    }

    /// <summary>
    /// The timeline is move 0 to 1 s, callback at 1 s, pause to 1.5 s, move to 2.5 s. Both moves
    /// drive the same probe, so the second starts where the first ended.
    /// </summary>
    private void BuildMoveIntervalMove(TweenProbe probe)
    {
        _runner.CreateSequence()
            .Append(probe.MoveTo(_runner, 10f, 1f).OnComplete(() => _log.Add(("move 1 done", _now))))
            .AppendCallback(() => _log.Add(("callback", _now)))
            .AppendInterval(0.5f)
            .Append(probe.MoveTo(_runner, 20f, 1f)
                .OnStart(() => _log.Add(("move 2 start", _now)))
                .OnComplete(() => _log.Add(("move 2 done", _now))))
            .OnComplete(() => _log.Add(("sequence done", _now)));
    }

    private void Step(float dt)
    {
        // The clock moves first, so callbacks fired inside Advance read the time at the end of the
        // step, not the exact moment on the timeline.
        _now += dt;
        _runner.Advance(dt);
    }
}
