/*
 * Checks the order in which one world step calls component hooks, and what happens when a hook
 * changes what is enabled, active or alive while the step runs. Each test builds a Harness,
 * attaches components that write to one shared list, steps frames and compares the list with the
 * order it expects. Recorder writes the hooks it receives, while Lambda and Waker let a test run
 * its own code inside a hook. Where earlier frames would blur the result, the list is cleared or
 * filtered before the comparison.
 */
using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsItsStagesInOrder()
    {
        // A frame exactly as long as one fixed step holds one physics step, so "r.physics" appears
        // once in the list.
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var log = new List<string>();
        var cam = new SceneObject(h.World, "camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = new SceneObject(h.World, "box");
        box.AddComponent<BoxCollider>();
        var r = box.AddComponent<Recorder>();
        // The log is set after AddComponent has already run the created and enabled hooks, which
        // is why neither appears in the expected list.
        r.Log = log;
        r.Tag = "r";
        var trigger = new SceneObject(h.World, "zone");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        r.StartRoutine(Routine());
        // The tween lasts 0.001 s, less than the 0.02 s frame, so it updates once and ends.
        box.Transform.TweenPositionAxis(1, 0.001f, 1f).OnUpdate(() => log.Add("tween"));
        h.Press(new Vector2(270, 480));
        // Destruction waits for the end of the frame, so the zone still overlaps the box in the
        // physics step. That gives both "r.enter:zone" early and "r.exit:zone" as the last entry.
        Component.Destroy(trigger);

        h.World.Step(h.FrameTime, () => log.Add("draw"));

        Assert.Equal(["r.first", "r.physics", "r.enter:zone", "r.down", "r.frame", "routine", "tween", "r.late",
            "draw", "end of frame", "r.exit:zone"], log);

        IEnumerator Routine()
        {
            // Waiting here leaves the next line to the routine stage of the stepped frame, between
            // "r.frame" and "tween".
            yield return null;
            log.Add("routine");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
    }

    /// <summary>A hook that switches a later component on or off decides whether it runs in the same pass, as a check of each in turn would.</summary>
    [Theory]
    [InlineData("enabled", true)]
    [InlineData("object switched on", true)]
    [InlineData("disabled", false)]
    [InlineData("object switched off", false)]
    [InlineData("destroyed", false)]
    public void WhatAnEarlierHookSwitchesRunsInThatPassOrNot(string change, bool runs)
    {
        using var h = new Harness();
        var log = new List<string>();
        Action? now = null;
        // The switcher is made before the other object, so its frame hook runs first and can still
        // affect the later one in the same pass.
        new SceneObject(h.World, "switcher").AddComponent(new Lambda(onFrame: () => now?.Invoke()));
        var other = new SceneObject(h.World, "other");
        var later = other.AddComponent(new Recorder { Log = log, Tag = "later" });
        h.Step();
        // The two cases that switch something on must start from off; the other three start
        // running. The check before the change confirms that starting state, so a hook seen
        // afterwards can only come from the switch.
        if (change == "enabled") later.Enabled = false;
        if (change == "object switched on") other.SetActive(false);
        h.Step();
        log.Clear();
        h.Step();
        Assert.Equal(!runs, log.Contains("later.frame"));

        now = change switch
        {
            "enabled" => () => later.Enabled = true,
            "object switched on" => () => other.SetActive(true),
            "disabled" => () => later.Enabled = false,
            "object switched off" => () => other.SetActive(false),
            _ => () => h.World.DestroyImmediate(other),
        };
        log.Clear();
        h.Step();
        Assert.Equal(runs, log.Contains("later.frame"));
    }

    [Fact]
    public void AComponentAddedDuringAFrameBeginsWithItsFirstFrameInTheNext()
    {
        using var h = new Harness();
        var log = new List<string>();
        var host = new SceneObject(h.World, "host");
        host.AddComponent(new Lambda(onFrame: () =>
        {
            // The first step is frame 1, so the recorder is added once, in the middle of that
            // frame's pass.
            if (h.Frame != 1) return;
            host.AddComponent(new Recorder { Log = log, Tag = "new" });
            log.Add("added");
        }));

        h.Step();
        Assert.Equal(["new.created", "new.enabled", "added"], log);
        h.Step();
        // Physics entries are left out because whether a frame holds a fixed step depends on the
        // time accumulated, which is not what is tested here.
        Assert.Equal(["new.created", "new.enabled", "added", "new.first", "new.frame", "new.late"],
            log.Where(static l => l != "new.physics"));
    }

    /// <summary>A first-frame hook that wakes a waiting component (or makes one) is run with the pass's own order.</summary>
    [Fact]
    public void WhatAFirstFrameWakesRunsInThatPassWhenItComesLaterAndInTheNextOtherwise()
    {
        using var h = new Harness();
        var log = new List<string>();
        var o = new SceneObject(h.World, "o");
        var before = o.AddComponent(new Recorder { Log = log, Tag = "before" });
        var later = new Recorder { Log = log, Tag = "later" };
        // The waker sits between the two recorders. When its hook runs, the pass has gone by
        // "before" but has yet to reach "later", so only the latter gets its first frame at once.
        // "made" joins during the pass and waits for the next frame as well.
        o.AddComponent(new Waker(() =>
        {
            log.Add("waker.first");
            before.Enabled = true;
            later.Enabled = true;
            o.AddComponent(new Recorder { Log = log, Tag = "made" });
        }));
        o.AddComponent(later);
        // Both are switched off before any step, so neither has used up its first frame.
        before.Enabled = later.Enabled = false;

        h.Step();
        Assert.Equal(["waker.first", "later.first"], Firsts());
        log.Clear();
        h.Step();
        Assert.Equal(["before.first", "made.first"], Firsts());

        // The list is read at the moment of the call, so after the clear it holds the second
        // step's entries alone.
        List<string> Firsts() => log.Where(static l => l.EndsWith(".first")).ToList();
    }

    /// <summary>Waiting disabled, on an inactive object, or both, a component has its first frame in the first frame it is active and enabled.</summary>
    [Theory]
    [InlineData("enabled")]
    [InlineData("activated")]
    [InlineData("enabled, disabled, enabled")]
    [InlineData("deactivated, enabled, activated")]
    public void AComponentThatWaitedHasItsFirstFrameOnceItIsActiveAndEnabled(string path)
    {
        using var h = new Harness();
        var log = new List<string>();
        var o = new SceneObject(h.World, "o");
        var r = o.AddComponent(new Recorder { Log = log, Tag = "r" });
        // Only the path "activated" lacks the word "enabled" ("disabled" does not contain it), so
        // that component starts enabled and waits on an inactive object. The other three start
        // disabled.
        r.Enabled = !path.Contains("enabled");
        if (path == "activated") o.SetActive(false);
        h.Step(3);
        Assert.DoesNotContain("r.first", log);
        foreach (var step in path.Split(", "))
        {
            switch (step)
            {
                case "enabled": r.Enabled = true; break;
                // Switching off is followed by a frame spent waiting; switching on is not, so the
                // step after the loop is the first one that finds the component ready.
                case "disabled": r.Enabled = false; h.Step(); break;
                case "deactivated": o.SetActive(false); h.Step(); break;
                case "activated": o.SetActive(true); break;
            }
        }
        h.Step();
        Assert.Equal(1, log.Count(static l => l == "r.first"));
        h.Step(2);
        Assert.Equal(1, log.Count(static l => l == "r.first"));
    }

    [Fact]
    public void ATemplateInstantiatedWhileASceneIsBuiltIsCreatedWithTheScene()
    {
        using var h = new Harness();
        var log = new List<string>();
        var part = new Template("part", w =>
        {
            var o = new SceneObject(w, "part");
            var r = o.AddComponent<Recorder>();
            r.Log = log;
            r.Tag = "part";
            return o;
        });
        Recorder? bench = null;

        h.World.LoadScene(w =>
        {
            bench = new SceneObject(w, "bench").AddComponent<Recorder>();
            w.Instantiate(part);
            Assert.Empty(log); // nothing is created before the builder is done
            bench.Log = log; // an authored field set after the instantiate
            bench.Tag = "bench";
        });

        // Both created hooks run before either enabled hook, with bench first because it was made
        // first. Its name in the list proves that fields set on the builder's last lines were in
        // place before its created hook ran.
        Assert.Equal(["bench.created", "part.created", "bench.enabled", "part.enabled"], log);
    }

    [Fact]
    public void ADelayedDestroyHappensAtTheEndOfTheFrameThatReachesTheDelay()
    {
        using var h = new Harness(frameTime: 0.1f);
        var log = new List<string>();
        var obj = new SceneObject(h.World, "obj");
        var r = obj.AddComponent<Recorder>();
        r.Log = log;
        r.Tag = "obj";
        // With frames of 0.1 s, two steps reach 0.2 s, short of the delay, and the third reaches
        // 0.3 s and passes it.
        Component.Destroy(obj, 0.25f);

        h.Step(2);
        Assert.False(obj.IsDestroyed);
        h.Step();
        Assert.True(obj.IsDestroyed);
        // The object still gets its late frame in the frame that destroys it; disabled and
        // destroyed follow.
        Assert.Equal(["obj.late", "obj.disabled", "obj.destroyed"], log.TakeLast(3));
    }
}

/// <summary>
/// Turns a first-frame hook into a callback, so a test can change other components at that exact
/// point of the pass.
/// </summary>
internal sealed class Waker(Action onFirstFrame) : Component
{
    protected override void OnFirstFrame() => onFirstFrame();
}
