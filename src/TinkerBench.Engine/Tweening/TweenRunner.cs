namespace TinkerBench.Engine;

/// <summary>
/// Owns and advances the running tweens. The world calls <see cref="Advance"/> once per frame with
/// scaled time. A tween created during an advance (say, from a completion callback) first moves in
/// the next advance; the time a finished tween overshot its end is not handed on to it.
/// </summary>
public sealed class TweenRunner
{
    // Top-level tweens only; killed, finished and appended ones are dropped after each advance.
    private readonly List<TweenBase> _tweens = [];
    private Ease _defaultEase = Ease.OutQuad;
    private bool _advancing;

    /// <summary>
    /// The project-wide curve of every tween that names none (<see cref="Ease.Default"/>).
    /// Read at every evaluation, so a change reaches running tweens too.
    /// </summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set
        {
            if (value == Ease.Default || !Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the default ease must be a concrete curve");
            _defaultEase = value;
        }
    }

    /// <summary>Running top-level tweens and sequences; items inside sequences are not counted.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
                if (IsTopLevelActive(tween)) count++;
            return count;
        }
    }

    /// <param name="onBegin">Runs once when the tween starts, after its delay; capture "from" values here.</param>
    /// <param name="apply">Receives the eased progress, 0 at the start and exactly 1 at the end.</param>
    public Tween Create(float duration, Action onBegin, Action<float> apply)
    {
        var tween = new Tween(this, duration, onBegin, apply);
        _tweens.Add(tween);
        return tween;
    }

    public Sequence CreateSequence()
    {
        var sequence = new Sequence(this);
        _tweens.Add(sequence);
        return sequence;
    }

    public void Advance(float scaledDeltaTime)
    {
        if (!(scaledDeltaTime >= 0f) || float.IsInfinity(scaledDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(scaledDeltaTime), scaledDeltaTime, "frame time must be finite and not negative");
        if (_advancing) throw new InvalidOperationException("Advance was called from inside a tween callback");

        _advancing = true;
        try
        {
            // Tweens added by callbacks land past this count and wait for the next advance.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (IsTopLevelActive(tween)) tween.Step(scaledDeltaTime);
            }
        }
        finally
        {
            _advancing = false;
            Compact();
        }
    }

    /// <summary>
    /// Stops every top-level tween and sequence whose target is <paramref name="target"/> (by reference);
    /// a sequence also counts when one of its items has that target. Returns how many were stopped.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Completion callbacks may add tweens; those are not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevelActive(tween) || !tween.ContainsTarget(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        if (!_advancing) Compact();
        return killed;
    }

    /// <summary>Whether any running tween or sequence has this target (what a watcher needs to wait for a move to end).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in _tweens)
            if (IsTopLevelActive(tween) && tween.ContainsTarget(target)) return true;
        return false;
    }

    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Owner is null) _tweens[i].Kill();
        if (!_advancing) Compact();
    }

    private static bool IsTopLevelActive(TweenBase tween) => tween.IsActive && tween.Owner is null;

    // In place, so the steady state allocates nothing; a tween already in its place is not stored
    // again, as most are in a frame where none ended.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevelActive(tween)) continue;
            if (kept != i) _tweens[kept] = tween;
            kept++;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
