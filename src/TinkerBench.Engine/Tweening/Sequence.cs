namespace TinkerBench.Engine;

/// <summary>
/// Tweens, pauses and callbacks played one after another. Appended tweens belong to the sequence
/// and are no longer advanced on their own. Each item's callbacks fire at its time on the timeline;
/// the sequence's OnComplete fires after its last item. On a loop restart every item plays again
/// from the values it captured on the first pass; item OnStart callbacks do not repeat, OnComplete ones do.
/// An item's own delay and loops are part of its slot. Build it before its first advance.
/// </summary>
public sealed class Sequence : TweenBase<Sequence>
{
    private readonly List<SequenceItem> _items = [];
    private float _duration;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
    }

    /// <summary>One pass: from 0 to the end of the last item or pause.</summary>
    public override float Duration => IsLocked ? _duration : Layout();

    /// <summary>Adds a tween (or sequence) to start when everything before it has ended.</summary>
    public Sequence Append(TweenBase tween) => Add(tween, joined: false);

    /// <summary>Adds a tween to start together with the previously added item.</summary>
    public Sequence Join(TweenBase tween) => Add(tween, joined: true);

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval must be finite and not negative");
        _items.Add(new SequenceItem(null, joined: false, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var marker = new Tween(Runner, 0f, static () => { }, static _ => { }).OnComplete(callback);
        return Add(marker, joined: false);
    }

    internal bool AnyItemHasTarget(object target)
    {
        foreach (var item in _items)
            if (item.Child is { } child && child.ContainsTarget(target)) return true;
        return false;
    }

    // Laid out afresh: an item's delay or loops may have changed since Duration was last read.
    private protected override void OnLocked()
    {
        _duration = Layout();
        foreach (var item in _items) item.Child?.LockTiming();
    }

    private protected override bool Play(float dt)
    {
        while (true)
        {
            float duration = Duration;
            float from = PassTime;
            float to = from + dt;
            bool passEnds = to >= duration;
            if (passEnds) to = duration;

            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                var child = item.Child;
                if (child is null || !child.IsActive) continue;
                if (item.Start > to) break;
                // Items reaching their end are finished exactly, so float drift never reorders callbacks.
                if (to >= item.End) child.Finish();
                else child.Step(to - MathF.Max(from, item.Start));
                if (!IsActive) return false;
            }

            PassTime = to;
            if (!passEnds) return false;
            CompletedPassCount++;
            if (Loops > 0 && CompletedPassCount >= Loops) return true;

            float rest = dt - (duration - from);
            foreach (var item in _items) item.Child?.Rewind();
            PassTime = 0f;
            // An endless empty sequence plays one pass per advance instead of spinning.
            if (duration <= 0f) return false;
            // A frame so long that subtracting a pass no longer changes it would spin forever.
            dt = rest < dt ? rest : rest % duration;
        }
    }

    private protected override void JumpToEnd()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Child?.Finish();
            if (!IsActive) return;
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Child?.Kill();
    }

    private Sequence Add(TweenBase tween, bool joined)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (tween.Runner != Runner) throw new ArgumentException("the tween belongs to another runner", nameof(tween));
        if (tween.Owner is not null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.IsLocked || !tween.IsActive) throw new ArgumentException("only tweens that have not started can be appended", nameof(tween));
        for (TweenBase? s = this; s is not null; s = s.Owner)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        tween.Owner = this;
        _items.Add(new SequenceItem(tween, joined, 0f));
        return this;
    }

    private float Layout()
    {
        float cursor = 0f;
        float lastStart = 0f;
        foreach (var item in _items)
        {
            if (item.Child is not { } child)
            {
                cursor += item.Interval;
                continue;
            }
            float start = item.Joined ? lastStart : cursor;
            item.Start = start;
            item.End = start + child.TotalDuration;
            cursor = MathF.Max(cursor, item.End);
            lastStart = start;
        }
        return cursor;
    }
}
