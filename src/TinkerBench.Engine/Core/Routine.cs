/*
 * Drives one iterator, and the iterators it yields, from wait to wait. Step runs the innermost one
 * until it yields a wait, leaves that in Waiting and returns true; RoutineRunner then records when
 * the wait began and calls Step again once it is over.
 */
using System.Collections;

namespace TinkerBench.Engine;

/// <summary>A running timed routine; the handle to stop it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal Wait? Waiting;
    internal long WaitStartFrame;
    internal double ResumeAt;

    /// <summary>
    /// Only sets a flag: code already inside MoveNext runs on to its next yield, and the runner
    /// drops the routine later.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances to the next wait; false when the routine has ended.</summary>
    internal bool Step()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested iterator starts within this same step, so one that yields nothing
                    // costs no frame.
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    Waiting = w;
                    return true;
                case null:
                    Waiting = Wait.NextFrame;
                    return true;
                default:
                    throw new InvalidOperationException($"a routine of {Owner} yielded {top.Current}; yield a Wait or null");
            }
        }
        IsRunning = false;
        return false;
    }
}
