/*
 * Holds the started routines and advances those whose wait is over. Start runs a routine up to its
 * first wait; from then on ResumeTimed serves frame and seconds waits, and ResumeEndOfFrame serves
 * end-of-frame waits. Stopping only sets a flag on the routine, so the list shrinks solely at the
 * end of a resume pass, and Count can include routines that have ended.
 */
using System.Collections;

namespace TinkerBench.Engine;

/// <summary>
/// Runs timed routines. A routine runs synchronously up to its first wait; every wait, even of zero
/// seconds, resumes in a later frame. Routines belong to their component and end when its object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Slack in seconds, so that a wait short of its time by a rounding error does not slip another
    /// frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _snapshot = [];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on {owner}: its object is inactive or destroyed");
        var r = new Routine(owner, body);
        // Listed before its first step, so a StopAll called from inside that step reaches it.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    internal void ResumeTimed() => Resume(endOfFrame: false);
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // A copy is walked because a step may start routines, which would change the list; those
        // new ones wait for a later pass.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        var clock = _world.Time;
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning) continue;
            // A zero-second wait begun in frame 10 is not due while FrameCount is 10, and resumes
            // in frame 11. An end-of-frame wait has no frame test, so it can resume in the frame
            // it began.
            bool due = r.Waiting switch
            {
                Wait.EndOfFrameWait => endOfFrame,
                Wait.FrameWait => !endOfFrame && r.WaitStartFrame < clock.FrameCount,
                Wait.SecondsWait s => !endOfFrame && r.WaitStartFrame < clock.FrameCount &&
                                      (s.Real ? clock.UnscaledTime : clock.Time) + Epsilon >= r.ResumeAt,
                _ => false,
            };
            if (due) Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        bool alive;
        try
        {
            alive = r.Step();
        }
        catch (Exception e)
        {
            // A routine that throws is stopped for good, and its exception goes to the world
            // instead of the caller.
            r.Stop();
            _world.ReportException(e, $"routine of {r.Owner}");
            return;
        }
        if (!alive) return;
        var clock = _world.Time;
        r.WaitStartFrame = clock.FrameCount;
        if (r.Waiting is Wait.SecondsWait s)
            r.ResumeAt = (s.Real ? clock.UnscaledTime : clock.Time) + s.Duration;
    }
}
