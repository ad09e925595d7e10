namespace TinkerBench.Engine;

/// <summary>
/// A tween of one value, target-agnostic: <c>onBegin</c> captures the "from" values when the tween
/// starts (after its delay, not at creation) and <c>apply</c> receives the eased progress.
/// Restart loops apply from those captured values again; <c>onBegin</c> runs only once.
/// </summary>
public sealed class Tween : TweenBase<Tween>
{
    private readonly float _duration;
    private readonly Action _onBegin;
    private readonly Action<float> _apply;

    internal Tween(TweenRunner runner, float duration, Action onBegin, Action<float> apply)
        : base(runner)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be finite and not negative");
        ArgumentNullException.ThrowIfNull(onBegin);
        ArgumentNullException.ThrowIfNull(apply);
        _duration = duration;
        _onBegin = onBegin;
        _apply = apply;
    }

    public override float Duration => _duration;

    /// <summary>The curve as set; <see cref="Ease.Default"/> follows <see cref="TweenRunner.DefaultEase"/>.</summary>
    public Ease Ease { get; private set; }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        Ease = ease;
        return this;
    }

    // An even number of yoyo passes ends where it began.
    private float EndProgress => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private protected override void OnBegin() => _onBegin();

    private protected override bool Play(float dt)
    {
        if (_duration <= 0f)
        {
            // An endless zero-length tween holds its end value and never completes.
            _apply(EndProgress);
            if (Loops < 0) return false;
            CompletedPassCount = Loops;
            return true;
        }

        float time = PassTime + dt;
        if (time < _duration)
        {
            PassTime = time;
            _apply(Evaluate(time / _duration));
            return false;
        }

        // One advance may cross several passes when the duration is short.
        float remainder = time % _duration;
        long passes = (long)MathF.Round((time - remainder) / _duration);
        if (Loops > 0 && CompletedPassCount + passes >= Loops)
        {
            CompletedPassCount = Loops;
            PassTime = _duration;
            _apply(EndProgress);
            return true;
        }

        CompletedPassCount += passes;
        PassTime = remainder;
        _apply(Evaluate(remainder / _duration));
        return false;
    }

    private protected override void JumpToEnd() => _apply(EndProgress);

    private float Evaluate(float progress)
    {
        bool backwards = LoopType == LoopType.Yoyo && (CompletedPassCount & 1) == 1;
        var ease = Ease == Ease.Default ? Runner.DefaultEase : Ease;
        return Easing.Evaluate(ease, backwards ? 1f - progress : progress);
    }
}
