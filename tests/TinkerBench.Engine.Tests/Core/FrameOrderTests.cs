/*
 * Checks the order of work inside a frame and the points at which added, instantiated and
 * destroyed things take effect. The tests let hooks, tweens, routines and drawing write into one
 * shared list, step the world, and compare the list with the expected order. Log and Tag must be
 * in place before the hooks that a test wants to see.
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
        // A frame as long as the fixed step holds one physics step, so each physics entry appears
        // once.
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var log = new List<string>();
        var cam = new SceneObject(h.World, "camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = new SceneObject(h.World, "box");
        box.AddComponent<BoxCollider>();
        var r = box.AddComponent<Recorder>();
        r.Log = log;
        r.Tag = "r";
        var trigger = new SceneObject(h.World, "zone");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        // The routine runs up to its first yield here, before the frame, so its first entry comes
        // when it is resumed during the step.
        r.StartRoutine(Routine());
        box.Transform.TweenPositionAxis(1, 0.001f, 1f).OnUpdate(() => log.Add("tween"));
        h.Press(new Vector2(270, 480));
        // The destroy waits for the end of the frame. The zone therefore still takes part in the
        // physics step and gives r.enter:zone, and its removal gives r.exit:zone as the last
        // entry.
        Component.Destroy(trigger);

        h.World.Step(h.FrameTime, () => log.Add("draw"));

        Assert.Equal(["r.first", "r.physics", "r.enter:zone", "r.down", "r.frame", "routine", "tween", "r.late",
            "draw", "end of frame", "r.exit:zone"], log);

        IEnumerator Routine()
        {
            yield return null;
            log.Add("routine");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
    }

    [Fact]
    public void AComponentAddedDuringAFrameBeginsWithItsFirstFrameInTheNext()
    {
        using var h = new Harness();
        var log = new List<string>();
        var host = new SceneObject(h.World, "host");
        host.AddComponent(new Lambda(onFrame: () =>
        {
            if (h.Frame != 1) return;
            // The initializer sets Log and Tag before AddComponent runs the created and enabled
            // hooks, so both land in this list under the right name.
            host.AddComponent(new Recorder { Log = log, Tag = "new" });
            log.Add("added");
        }));

        h.Step();
        Assert.Equal(["new.created", "new.enabled", "added"], log);
        h.Step();
        // Whether a physics step falls in these frames depends on the frame length, so its entries
        // are left out.
        Assert.Equal(["new.created", "new.enabled", "added", "new.first", "new.frame", "new.late"],
            log.Where(static l => l != "new.physics"));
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

        // The whole scene is created before any of it is enabled, with the instantiated part
        // treated like an object the builder made itself.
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
        Component.Destroy(obj, 0.25f);

        // Time stands at 0.2 s after two frames, short of the 0.25 s delay. The third frame
        // reaches 0.3 s and destroys the object at its end, after a last late frame.
        h.Step(2);
        Assert.False(obj.IsDestroyed);
        h.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["obj.late", "obj.disabled", "obj.destroyed"], log.TakeLast(3));
    }
}
