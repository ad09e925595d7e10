namespace TinkerBench.Engine;

/// <summary>
/// What plain tweens and sequences share: delay, loops, target, callbacks and the life cycle.
/// Created through <see cref="TweenRunner"/>; configure it before its first advance.
/// </summary>
public abstract class TweenBase
{
    private TweenState _state = TweenState.Running;
    private float _delayElapsed;
    private bool _delayDone;
    private bool _begun;
    private Action? _onStart;
    private Action? _onComplete;
    private Action? _onUpdate;

    private protected TweenBase(TweenRunner runner)
    {
        Runner = runner;
    }

    /// <summary>Length of one pass in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    public float Delay { get; private set; }

    /// <summary>Number of passes: 1 by default, -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The key that <see cref="TweenRunner.KillTarget"/> matches, by reference.</summary>
    public object? Target { get; private set; }

    /// <summary>Not yet completed nor killed.</summary>
    public bool IsActive => _state == TweenState.Running;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => _state == TweenState.Running && _delayDone;

    /// <summary>Seconds advanced so far, delay and finished passes included.</summary>
    public float Elapsed => _delayElapsed + (CompletedPassCount == 0 ? 0f : CompletedPassCount * Duration) + PassTime;

    public int CompletedLoops => (int)Math.Min(CompletedPassCount, int.MaxValue);

    /// <summary>Delay, all passes; infinite for endless loops.</summary>
    public float TotalDuration => Delay + (Loops < 0 ? float.PositiveInfinity : Duration * Loops);

    internal TweenRunner Runner { get; }

    internal Sequence? Owner { get; set; }

    /// <summary>Set once timing can no longer change: at the first advance of the tween or of its sequence.</summary>
    internal bool IsLocked { get; private set; }

    private protected long CompletedPassCount { get; set; }

    private protected float PassTime { get; set; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to the end: end values are applied
    /// and OnComplete runs (OnStart too, if it had not started). Safe from inside any callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_state != TweenState.Running) return;
        if (complete)
        {
            Finish();
            if (_state == TweenState.Killed) return;
        }
        _state = TweenState.Killed;
        OnKilled();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; the owner (runner or sequence) calls this.</summary>
    internal void Step(float dt)
    {
        if (_state != TweenState.Running) return;
        LockTiming();
        if (!_delayDone)
        {
            float wait = Delay - _delayElapsed;
            if (dt < wait)
            {
                _delayElapsed += dt;
                return;
            }
            dt -= wait;
            _delayElapsed = Delay;
            _delayDone = true;
            if (!Begin()) return;
        }
        bool done = Play(dt);
        if (_state != TweenState.Running) return;
        _onUpdate?.Invoke();
        if (done && _state == TweenState.Running) Complete();
    }

    /// <summary>Jumps to the end and completes, beginning first if needed.</summary>
    internal void Finish()
    {
        if (_state != TweenState.Running) return;
        LockTiming();
        _delayElapsed = Delay;
        _delayDone = true;
        if (!Begin()) return;
        JumpToEnd();
        if (_state != TweenState.Running) return;
        if (Loops > 0) CompletedPassCount = Loops;
        PassTime = Duration;
        _onUpdate?.Invoke();
        if (_state == TweenState.Running) Complete();
    }

    /// <summary>Sets up another pass of the owning sequence; the start values and OnStart are not repeated.</summary>
    internal void Rewind()
    {
        if (_state == TweenState.Killed) return;
        _state = TweenState.Running;
        _delayElapsed = 0f;
        _delayDone = false;
        CompletedPassCount = 0;
        PassTime = 0f;
        OnRewind();
    }

    internal void LockTiming()
    {
        if (IsLocked) return;
        IsLocked = true;
        OnLocked();
    }

    internal bool ContainsTarget(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        return this is Sequence sequence && sequence.AnyItemHasTarget(target);
    }

    /// <summary>Plays <paramref name="dt"/> seconds of the passes; true once the last pass has ended.</summary>
    private protected abstract bool Play(float dt);

    /// <summary>Applies the end state without playing the passes in between.</summary>
    private protected abstract void JumpToEnd();

    private protected virtual void OnLocked()
    {
    }

    private protected virtual void OnBegin()
    {
    }

    private protected virtual void OnRewind()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private protected void SetDelayCore(float seconds)
    {
        ThrowIfLocked();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be finite and not negative");
        Delay = seconds;
    }

    private protected void SetLoopsCore(int count, LoopType type)
    {
        ThrowIfLocked();
        if (count is 0 or < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops are -1 (endless) or at least 1");
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "unknown loop type");
        if (type == LoopType.Yoyo && this is Sequence) throw new NotSupportedException("sequences loop by restarting only");
        Loops = count;
        LoopType = type;
    }

    private protected void SetTargetCore(object? target)
    {
        if (target is not null && target.GetType().IsValueType)
            throw new ArgumentException("targets are matched by reference; a boxed value never matches", nameof(target));
        Target = target;
    }

    private protected void SetOnStart(Action? action) => _onStart = action;

    private protected void SetOnComplete(Action? action) => _onComplete = action;

    private protected void SetOnUpdate(Action? action) => _onUpdate = action;

    private protected void ThrowIfLocked()
    {
        if (IsLocked) throw new InvalidOperationException("the tween has already started or been laid out in a sequence; set its timing before that");
    }

    // False when a start callback stopped the tween.
    private bool Begin()
    {
        if (!_begun)
        {
            _begun = true;
            OnBegin();
            if (_state != TweenState.Running) return false;
            _onStart?.Invoke();
        }
        return _state == TweenState.Running;
    }

    private void Complete()
    {
        _state = TweenState.Completed;
        _onComplete?.Invoke();
    }
}
