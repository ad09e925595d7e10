/*
 * Covers what the runner does across many tweens: killing by target, counting the active ones and
 * advancing without allocating. Each test fills a runner of its own and moves it only through
 * Advance.
 */
namespace TinkerBench.Engine.Tests;

public sealed class TweenRunnerTests
{
    private readonly TweenRunner _runner = new();

    [Fact]
    public void KillTargetStopsTweensAndSequencesOfThatTargetOnly()
    {
        var camera = new object();
        var other = new object();
        var moved = new TweenProbe();
        var tween = moved.MoveTo(_runner, 1f, 1f).SetTarget(camera);
        var targeted = _runner.CreateSequence().Append(new TweenProbe().MoveTo(_runner, 1f, 1f)).SetTarget(camera);
        // The sequence has no target itself; only its second item does, and that item is still
        // waiting behind the pause when the kill comes. One targeted item is enough to stop the
        // whole sequence.
        var holdsTargetedItem = _runner.CreateSequence()
            .AppendInterval(0.5f)
            .Append(new TweenProbe().MoveTo(_runner, 1f, 1f).SetTarget(camera));
        var survivor = new TweenProbe().MoveTo(_runner, 1f, 1f).SetTarget(other);
        _runner.Advance(0.25f);

        // Three are counted: the plain tween, the targeted sequence and the sequence holding a
        // targeted item.
        Assert.Equal(3, _runner.KillTarget(camera));
        _runner.Advance(0.25f);

        Assert.False(tween.IsActive || targeted.IsActive || holdsTargetedItem.IsActive);
        Assert.Equal([0.25f], moved.Progress);
        Assert.True(survivor.IsActive);
        Assert.Equal(1, _runner.ActiveCount);
        Assert.Equal(0, _runner.KillTarget(camera));
    }

    [Fact]
    public void KillTargetWithCompleteLeavesEndValues()
    {
        var target = new object();
        var probe = new TweenProbe();
        probe.MoveTo(_runner, 8f, 1f).SetTarget(target);
        _runner.Advance(0.25f);

        // At a quarter of the way the value is 2; completing has to apply the end value and fire
        // the completion callback.
        _runner.KillTarget(target, complete: true);

        Assert.Equal(8f, probe.Value);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void SteadyStateAdvanceAllocatesNothing()
    {
        float sink = 0f;
        for (int i = 0; i < 50; i++)
            _runner.Create(0.5f + i * 0.01f, () => { }, p => sink = p).SetLoops(-1).OnUpdate(() => { });
        _runner.CreateSequence()
            .Append(_runner.Create(0.3f, () => { }, p => sink = p))
            .AppendInterval(0.2f)
            .AppendCallback(() => { })
            .SetLoops(-1);
        // Warm-up: first starts, list growth and other one-time costs must be over before the
        // measurement begins.
        for (int i = 0; i < 100; i++) _runner.Advance(1f / 60f);

        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _runner.Advance(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Fifty loose tweens plus one sequence; the tween inside the sequence is not counted
        // separately.
        Assert.Equal(51, _runner.ActiveCount);
        Assert.InRange(sink, 0f, 1f);
    }
}
