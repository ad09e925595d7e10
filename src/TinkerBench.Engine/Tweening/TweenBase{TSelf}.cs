namespace TinkerBench.Engine;

/// <summary>The fluent setters, returning the concrete tween type so that calls chain.</summary>
public abstract class TweenBase<TSelf> : TweenBase
    where TSelf : TweenBase<TSelf>
{
    private protected TweenBase(TweenRunner runner)
        : base(runner)
    {
    }

    public TSelf SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return (TSelf)this;
    }

    /// <param name="count">Number of passes, -1 for endless.</param>
    public TSelf SetLoops(int count, LoopType type = LoopType.Restart)
    {
        SetLoopsCore(count, type);
        return (TSelf)this;
    }

    public TSelf SetTarget(object? target)
    {
        SetTargetCore(target);
        return (TSelf)this;
    }

    /// <summary>Runs once, when the tween first starts after its delay. Replaces any earlier callback.</summary>
    public TSelf OnStart(Action? action)
    {
        SetOnStart(action);
        return (TSelf)this;
    }

    /// <summary>Runs when the last pass ends, after the end values are applied. Replaces any earlier callback.</summary>
    public TSelf OnComplete(Action? action)
    {
        SetOnComplete(action);
        return (TSelf)this;
    }

    /// <summary>Runs after every advance that applied values. Replaces any earlier callback.</summary>
    public TSelf OnUpdate(Action? action)
    {
        SetOnUpdate(action);
        return (TSelf)this;
    }
}
