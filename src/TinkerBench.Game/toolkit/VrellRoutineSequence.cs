using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>An ordered list of delayed actions run on the host, once, a number of times, or until stopped.</summary>
public sealed class VrellRoutineSequence
{
    private readonly List<DelayedAction> _delayedActions = [];
    private Routine? _routine;
    private int _version;

    public void Append(float delay, Action? func)
    {
        _delayedActions.Add(new DelayedAction(delay, func));
        _version++;
    }

    public void Start() => _routine = VrellHost.Instance.StartRoutine(StartSequence());

    public void StartLoop(int count) => _routine = VrellHost.Instance.StartRoutine(StartLoopSequence(count));

    /// <summary>Stops the run started last; its actions not yet run never run.</summary>
    public void Stop() => _routine?.Stop();

    public IEnumerator StartSequence()
    {
        int version = _version;
        for (int i = 0; i < _delayedActions.Count; i++)
        {
            var entry = _delayedActions[i];
            yield return Wait.Seconds(entry.delay);
            // A list changed under a running pass ends that pass.
            if (version != _version) yield break;
            entry.action?.Invoke();
        }
    }

    public IEnumerator StartLoopSequence(int count)
    {
        int passes = 0;
        if (passes == count) yield break;
        if (count < 0 && _delayedActions.Count == 0)
            throw new InvalidOperationException("an endless sequence needs at least one action");
        while (true)
        {
            yield return StartSequence();
            passes++;
            if (passes == count) yield break;
        }
    }
}
