/*
 * Checks when routines start, resume and end. Starting a routine runs its body at once up to the
 * first yield, and what it yields decides the frame and the stage in which it goes on. The tests
 * note the frame number or the world's time on both sides of a yield and compare them after
 * stepping the harness. Others stop routines, or switch off or destroy their owner, and check that
 * the code after the yield doesn't run.
 */
using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and the wait is made
    /// here.
    /// </summary>
    private static object? WaitNamed(string name) => name switch
    {
        "null" => null,
        "next" => Wait.NextFrame,
        "zero" => Wait.Seconds(0),
        "real zero" => Wait.RealSeconds(0),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The first number is the frame in which the routine was started, since the body runs up to
    /// its yield inside StartRoutine. The second is the frame in which it was resumed.
    /// </summary>
    private static IEnumerator FramesAround(Harness h, List<long> frames, string wait)
    {
        frames.Add(h.Frame);
        yield return WaitNamed(wait);
        frames.Add(h.Frame);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("next")]
    [InlineData("zero")]
    [InlineData("real zero")]
    public void AShortestWaitResumesInTheNextFrameWhereverTheRoutineStarted(string wait)
    {
        using var h = new Harness();
        var host = new SceneObject(h.World, "host").AddComponent<Recorder>();
        var outside = new List<long>();
        var fromFrame = new List<long>();
        var fromRoutine = new List<long>();
        host.SceneObject.AddComponent(new Lambda(onFrame: () =>
        {
            if (h.Frame == 2 && fromFrame.Count == 0) host.StartRoutine(FramesAround(h, fromFrame, wait));
        }));
        // Started before any step, so its first frame number is 0.
        host.StartRoutine(FramesAround(h, outside, wait));
        host.StartRoutine(StartsAnotherInFrameTwo());

        h.Step(4);

        Assert.Equal([0L, 1L], outside);
        Assert.Equal([2L, 3L], fromFrame);
        // Started while routines are being resumed: still not resumed in that same pass.
        Assert.Equal([2L, 3L], fromRoutine);

        IEnumerator StartsAnotherInFrameTwo()
        {
            // Started in frame 0, this routine passes the two yields in frames 1 and 2. The inner
            // start therefore happens in frame 2, from within the pass that resumes routines.
            yield return null;
            yield return null;
            host.StartRoutine(FramesAround(h, fromRoutine, wait));
        }
    }

    /// <summary>
    /// The frame count is the wait divided by the frame length of 1/60 s, rounded up: 0.3 s is 18
    /// frames, while 0.02 s is 1.2 frames and so takes 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0.01f, 1)]
    [InlineData(0.02f, 2)]
    [InlineData(1f, 60)]
    public void SecondsResumeInTheFirstFrameThatFarAfterTheStart(float seconds, int frames)
    {
        using var h = new Harness(frameTime: 1f / 60f);
        var host = new SceneObject(h.World, "host").AddComponent<Recorder>();
        long startFrame = 0, resumeFrame = 0;
        double startTime = 0, resumeTime = 0;
        host.SceneObject.AddComponent(new Lambda(onFrame: () =>
        {
            // Starting in frame 5 makes the wait count from the start of the routine and not from
            // time zero.
            if (h.Frame == 5) host.StartRoutine(Body());
        }));

        h.Step(5 + frames + 5);

        Assert.Equal(frames, resumeFrame - startFrame);
        // The small allowance covers rounding where the wait is a whole number of frames.
        Assert.True(resumeTime - startTime >= seconds - 1e-6);
        // One frame earlier the wait was not yet over. For 0.02 s the routine resumes after about
        // 0.033 s, and the frame before stood at about 0.017 s.
        Assert.True(resumeTime - h.FrameTime - startTime < seconds);

        IEnumerator Body()
        {
            (startFrame, startTime) = (h.Frame, h.World.Time.Time);
            yield return Wait.Seconds(seconds);
            (resumeFrame, resumeTime) = (h.Frame, h.World.Time.Time);
        }
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy", false)]
    [InlineData("destroy parent", false)]
    [InlineData("destroy component", false)]
    [InlineData("disable component", true)]
    public void ARoutineEndsWithItsObjectAndItsPendingCodeNeverRuns(string action, bool runs)
    {
        using var h = new Harness();
        var parent = new SceneObject(h.World, "parent");
        var obj = new SceneObject(h.World, "obj", parent.Transform);
        var owner = obj.AddComponent<Recorder>();
        bool ran = false;
        var routine = owner.StartRoutine(Body());
        // The routine would resume at the end of frame 1; the action comes earlier in that frame.
        new SceneObject(h.World, "actor").AddComponent(new Lambda(onFrame: () =>
        {
            if (h.Frame != 1) return;
            switch (action)
            {
                case "deactivate": obj.SetActive(false); break;
                case "deactivate parent": parent.SetActive(false); break;
                // A destroyed object lives on until the end of the frame, the very point this
                // routine waits for, and still the code after the yield must not run.
                case "destroy": Component.Destroy(obj); break;
                case "destroy parent": Component.Destroy(parent); break;
                case "destroy component": Component.Destroy(owner); break;
                // Disabling the component is the one action here that leaves the routine alive:
                // routines depend on the object being active, not on the component being enabled.
                case "disable component": owner.Enabled = false; break;
            }
        }));

        h.Step();
        // Switching the objects on again shows that deactivation ended the routine for good and
        // didn't just hold it back.
        if (action.StartsWith("deactivate")) { obj.SetActive(true); parent.SetActive(true); }
        h.Step(3);

        Assert.Equal(runs, ran);
        // True of both outcomes, as the routine has either been stopped or has run to its end.
        Assert.False(routine.IsRunning);

        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            ran = true;
        }
    }

    [Fact]
    public void RoutinesCannotStartOnAnInactiveObject()
    {
        using var h = new Harness();
        var obj = new SceneObject(h.World, "obj");
        var owner = obj.AddComponent<Recorder>();
        obj.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Array.Empty<object>().GetEnumerator()));
    }

    /// <summary>
    /// Half a second of scaled time takes 0.5 * 60 / timeScale frames: 60 at half speed and 15 at
    /// double speed. At scale 0 the scaled clock stands still, so the wait never ends and scaledAt
    /// keeps its -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60)]
    [InlineData(2f, 15)]
    [InlineData(0f, -1)]
    public void RealSecondsIgnoreTheTimeScale(float timeScale, int scaledFrames)
    {
        using var h = new Harness(frameTime: 1f / 60f);
        h.World.Time.TimeScale = timeScale;
        var host = new SceneObject(h.World, "host").AddComponent<Recorder>();
        long scaledAt = -1, realAt = -1;
        host.StartRoutine(After(Wait.Seconds(0.5f), f => scaledAt = f));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), f => realAt = f));

        h.Step(90);

        // Real time ignores the scale, so 0.5 s is 30 frames in all three cases.
        Assert.Equal(30, realAt);
        Assert.Equal(scaledFrames, scaledAt);

        IEnumerator After(Wait wait, Action<long> resumed)
        {
            yield return wait;
            resumed(h.Frame);
        }
    }

    [Fact]
    public void EndOfFrameResumesAfterLateFrameAndDrawingInTheSameFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        var obj = new SceneObject(h.World, "obj");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Log = log;
        recorder.Tag = "r";
        obj.AddComponent(new Lambda(onFrame: () =>
        {
            if (h.Frame == 1) recorder.StartRoutine(Body());
        }));

        // The world is stepped directly so that the draw callback can leave its own mark between
        // the late frame and the end of the frame.
        for (int i = 0; i < 2; i++) h.World.Step(h.FrameTime, () => log.Add($"draw@{h.Frame}"));

        Assert.Equal(["r.frame", "r.late", "draw@1", "eof@1", "r.frame", "r.late", "draw@2", "eof again@2"],
            log.Where(static l => l is not ("r.first" or "r.physics")));

        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            log.Add($"eof@{h.Frame}");
            // Yielded from the end of a frame, it waits for the end of the next one.
            yield return Wait.EndOfFrame;
            log.Add($"eof again@{h.Frame}");
        }
    }

    [Fact]
    public void StopRoutineStopsOneOfItsOwnAndStopAllRoutinesStopsTheRestOfTheOwners()
    {
        using var h = new Harness();
        var a = new SceneObject(h.World, "a").AddComponent<Recorder>();
        var b = new SceneObject(h.World, "b").AddComponent<Recorder>();
        // One slot for each routine. A routine adds 1 in each frame that resumes it, so a slot
        // holds the number of frames its routine has lived through.
        var counts = new int[3];
        var a1 = a.StartRoutine(Count(0));
        var a2 = a.StartRoutine(Count(1));
        var b1 = b.StartRoutine(Count(2));
        h.Step(2);

        a.StopRoutine(a1);
        b.StopRoutine(a2); // not b's routine: ignored
        // Null is accepted and stops nothing.
        a.StopRoutine(null);
        h.Step(2);
        // The first routine stays at 2 from the frames before it was stopped. The second goes on
        // to 4, because a component can't stop a routine that another one started.
        Assert.Equal([2, 4, 4], counts);
        Assert.False(a1.IsRunning);
        Assert.True(a2.IsRunning);

        // Only the routines of a are stopped, so the one on b counts on to 6.
        a.StopAllRoutines();
        h.Step(2);
        Assert.Equal([2, 4, 6], counts);
        Assert.False(a2.IsRunning);
        Assert.True(b1.IsRunning);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                yield return null;
                counts[slot]++;
            }
        }
    }

    [Fact]
    public void NestedRoutinesRunInlineAndTheOuterGoesOnInTheFrameTheInnerEnds()
    {
        using var h = new Harness(frameTime: 1f / 60f);
        var log = new List<string>();
        var host = new SceneObject(h.World, "host").AddComponent<Recorder>();
        var routine = host.StartRoutine(Outer());
        h.Step(6);

        // The wait of 0.05 s is 3 frames at 1/60 s, which takes the inner routine from frame 0 to
        // frame 3. The single null yield of the innermost one adds a frame, and both outer levels
        // then finish in that same frame 4.
        Assert.Equal(["outer@0", "inner@0", "inner waited@3", "innermost@3", "innermost waited@4",
            "inner done@4", "outer done@4"], log);
        Assert.False(routine.IsRunning);

        IEnumerator Outer()
        {
            log.Add($"outer@{h.Frame}");
            // Yielding an enumerator runs it at once as part of this routine, so the inner body
            // starts in frame 0 as well.
            yield return Inner();
            log.Add($"outer done@{h.Frame}");
        }

        IEnumerator Inner()
        {
            log.Add($"inner@{h.Frame}");
            yield return Wait.Seconds(0.05f);
            log.Add($"inner waited@{h.Frame}");
            yield return Nothing(); // ends at once: costs no frame
            yield return Innermost();
            log.Add($"inner done@{h.Frame}");
        }

        IEnumerator Innermost()
        {
            log.Add($"innermost@{h.Frame}");
            yield return null;
            log.Add($"innermost waited@{h.Frame}");
        }

        static IEnumerator Nothing()
        {
            yield break;
        }
    }
}
