/*
 * Checks how scene objects and components come to life, are found, change and end: creation order,
 * templates, activation, deferred destruction, persistence, pausing and the frame time cap. Tests
 * build a small scene in a Harness, step it, and then read either a list the components wrote to
 * or the state of the world. Two theories guard the version numbers that caches rely on, by making
 * one change at a time and comparing values from before and after. Lambda, at the end, supplies
 * hooks from delegates, while the Add helper attaches a named Recorder.
 */
using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The log and tag are set only after AddComponent returns. The created and enabled hooks are
    /// therefore recorded only where creation is held back: in a scene or template builder, or on
    /// an inactive object. On a live, active object they run before there is a log to write to.
    /// </summary>
    private static Recorder Add(SceneObject o, List<string> log, string tag)
    {
        var r = o.AddComponent<Recorder>();
        r.Log = log;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void SceneCreationRunsCreatedThenEnabledInHierarchyOrderAndExecutionOrderFirst()
    {
        // One fixed step per frame, so the physics entries appear exactly once in the stepped
        // frame.
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var log = new List<string>();
        h.World.LoadScene(w =>
        {
            var a = new SceneObject(w, "a");
            Add(a, log, "a");
            var b = new SceneObject(w, "b", a.Transform);
            Add(b, log, "b");
            // Added last and to the child object, yet expected first at every stage: execution
            // order outranks the place in the hierarchy.
            var e = b.AddComponent<EarlyRecorder>();
            e.Log = log;
            e.Tag = "early";
            Assert.Empty(log); // nothing is created while the scene is being built
        });
        // A stage finishes for all components before the next begins, so no enabled hook comes
        // before the last created hook.
        Assert.Equal(["early.created", "a.created", "b.created", "early.enabled", "a.enabled", "b.enabled"], log);

        log.Clear();
        h.Step();
        Assert.Equal(["early.first", "a.first", "b.first", "early.physics", "a.physics", "b.physics",
            "early.frame", "a.frame", "b.frame", "early.late", "a.late", "b.late"], log);
    }

    [Fact]
    public void TemplateInstancesAreFreshAndCreatedBeforeInstantiateReturns()
    {
        using var h = new Harness();
        var log = new List<string>();
        int built = 0;
        var template = new Template("t", w =>
        {
            // The counter numbers the instances, so "root1" in the log can only come from the
            // first build.
            built++;
            var root = new SceneObject(w, "root");
            Add(root, log, "root" + built);
            return root;
        });
        var parent = new SceneObject(h.World, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var one = h.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        // No frame has been stepped yet, so the hooks must have run inside Instantiate itself.
        Assert.Equal(["root1.created", "root1.enabled"], log);
        var two = h.World.Instantiate(template);
        Assert.NotSame(one, two);
        // The position passed in is in world space. The parent stands at x = 10, so a local
        // position of (1, 2, 3) would have shown up here as (11, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), one.Transform.Position);
        Assert.Same(parent.Transform, one.Transform.Parent);
        Assert.Equal(2, built);
    }

    [Fact]
    public void InactiveObjectIsCreatedWhenFirstActivated()
    {
        using var h = new Harness();
        var log = new List<string>();
        var o = new SceneObject(h.World, "o");
        // Switched off before the recorder is added, so adding it runs no hook. Activation later
        // runs created and enabled at once, without waiting for a step.
        o.SetActive(false);
        Add(o, log, "o");
        h.Step();
        Assert.Empty(log);
        o.SetActive(true);
        Assert.Equal(["o.created", "o.enabled"], log);
        h.Step();
        Assert.Contains("o.first", log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        var victim = new SceneObject(h.World, "victim");
        Add(victim, log, "v");
        var killer = new SceneObject(h.World, "killer");
        killer.AddComponent(new Lambda(onFrame: () =>
        {
            Component.Destroy(victim);
            log.Add("destroy called");
        }));
        h.Step();
        // The victim still runs its late frame in the frame it was destroyed in.
        int call = log.IndexOf("destroy called");
        // Without this check a missing entry would give −1, Skip would then skip nothing, and a
        // late frame from before the call could satisfy the next line.
        Assert.True(call >= 0);
        Assert.Contains("v.late", log.Skip(call));
        // The destroyed hook is the very last entry, after the late frame, which puts the removal
        // at the end of the frame.
        Assert.Equal("v.destroyed", log[^1]);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim.Transform, h.World.Roots);
    }

    [Fact]
    public void FindsComponentsUpDownAndAcrossTheScene()
    {
        using var h = new Harness();
        var root = new SceneObject(h.World, "root");
        var mid = new SceneObject(h.World, "mid", root.Transform);
        var leaf = new SceneObject(h.World, "leaf", mid.Transform);
        var box = leaf.AddComponent<BoxCollider>();
        root.AddComponent<SphereCollider>();
        // Switching off the middle object makes the leaf inactive too, though its own switch is
        // untouched, so the default search from the root passes over its box.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<BoxCollider>());
        Assert.Same(box, root.GetComponentInChildren<BoxCollider>(includeInactive: true));
        Assert.NotNull(leaf.GetComponentInParent<SphereCollider>(includeInactive: true));
        mid.SetActive(true);
        // Searching by the base class finds both kinds: the sphere on the root and the box on the
        // leaf.
        Assert.Equal(2, h.World.FindAll<Collider>().Count);
        Assert.Equal(1, leaf.Transform.GetSiblingIndex() + 1);
    }

    // Caches of what the scene holds (the bot's lookups) trust the version: any change to what
    // FindAll gives must move it.
    [Theory]
    [InlineData("new object")]
    [InlineData("component added")]
    [InlineData("component destroyed")]
    [InlineData("object destroyed")]
    [InlineData("parent switched off")]
    [InlineData("parent switched on")]
    [InlineData("moved under another parent")]
    [InlineData("reordered")]
    public void EveryChangeToWhatFindAllGivesMovesTheHierarchyVersion(string change)
    {
        using var h = new Harness();
        var w = h.World;
        var a = new SceneObject(w, "a");
        var b = new SceneObject(w, "b");
        // This branch is hidden from FindAll at first, so that switching it on has a collider to
        // reveal.
        var off = new SceneObject(w, "off");
        var inA = new SceneObject(w, "in a", a.Transform);
        var inB = new SceneObject(w, "in b", b.Transform);
        var first = inA.AddComponent<BoxCollider>();
        inB.AddComponent<BoxCollider>();
        new SceneObject(w, "in off", off.Transform).AddComponent<BoxCollider>();
        off.SetActive(false);
        // Settles the new scene before the list and version are taken, so that the difference
        // found later comes from the one change.
        h.Step();
        var before = w.FindAll<Collider>();
        int version = w.HierarchyVersion;

        switch (change)
        {
            case "new object": new SceneObject(w, "c").AddComponent<SphereCollider>(); break;
            case "component added": a.AddComponent<SphereCollider>(); break;
            case "component destroyed": w.DestroyComponent(first); break;
            case "object destroyed": w.Destroy(inA); break;
            case "parent switched off": a.SetActive(false); break;
            case "parent switched on": off.SetActive(true); break;
            // The list changes by order alone here: the moved box now comes after the one already
            // under b, where it used to come before it.
            case "moved under another parent": inA.Transform.SetParent(b.Transform); break;
            case "reordered": a.Transform.SetAsLastSibling(); break;
        }
        // Destroy takes effect at the end of a frame, so those cases need this step before the
        // comparison.
        h.Step();

        // The lists are compared element by element, order included, which shows that the case
        // really alters what FindAll gives. Otherwise a version that moved would prove little.
        Assert.NotEqual(before, w.FindAll<Collider>());
        Assert.NotEqual(version, w.HierarchyVersion);
    }

    /// <summary>A root's tree version moves with every change under it, and only then: caches keep what they found under the other roots.</summary>
    [Theory]
    [InlineData("component added", "a")]
    [InlineData("component destroyed", "a")]
    [InlineData("object destroyed", "a")]
    [InlineData("child switched off", "a")]
    [InlineData("child reordered", "a")]
    [InlineData("moved under another root", "a b")]
    [InlineData("root moved under another", "a b")]
    public void OnlyTheTreesThatChangedMoveTheirVersion(string change, string changed)
    {
        using var h = new Harness();
        var w = h.World;
        var a = new SceneObject(w, "a");
        var b = new SceneObject(w, "b");
        // No case touches this root, so its version must stay put throughout.
        var c = new SceneObject(w, "c");
        var inA = new SceneObject(w, "in a", a.Transform);
        var second = new SceneObject(w, "second in a", a.Transform);
        var box = inA.AddComponent<BoxCollider>();
        h.Step();
        var roots = new[] { a, b, c };
        // ToArray reads the versions now. A lazy query would read them during the comparison,
        // after the change, and never find a difference.
        var before = roots.Select(r => r.Transform.TreeVersion).ToArray();

        switch (change)
        {
            case "component added": second.AddComponent<SphereCollider>(); break;
            case "component destroyed": w.DestroyComponent(box); break;
            case "object destroyed": w.Destroy(inA); break;
            case "child switched off": inA.SetActive(false); break;
            case "child reordered": second.Transform.SetAsFirstSibling(); break;
            case "moved under another root": inA.Transform.SetParent(b.Transform); break;
            // Both roots are expected to move: a gains a subtree, and b stops being a root.
            case "root moved under another": b.Transform.SetParent(a.Transform); break;
        }
        h.Step();

        // Names come out in the order of the array, so a change to both trees reads "a b".
        var moved = roots.Where((r, i) => r.Transform.TreeVersion != before[i]).Select(r => r.Name);
        Assert.Equal(changed, string.Join(" ", moved));
    }

    [Fact]
    public void PersistentObjectsSurviveASceneReload()
    {
        using var h = new Harness();
        int builds = 0;
        // The builder is kept by the world and run again on reload, hence a count of two at the
        // end.
        h.World.LoadScene(w => { builds++; _ = new SceneObject(w, "level"); });
        var keep = new SceneObject(h.World, "keep");
        // Made outside the builder and marked persistent, so the reload neither destroys it nor
        // builds it again.
        keep.MarkPersistent();
        var level = h.World.FindObject("level")!;
        h.World.ReloadScene();
        Assert.Equal(2, builds);
        Assert.True(level.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.NotSame(level, h.World.FindObject("level"));
    }

    [Fact]
    public void PauseStopsTheClocksAndIsHeardByComponents()
    {
        using var h = new Harness();
        var heard = new List<bool>();
        new SceneObject(h.World, "o").AddComponent(new Lambda(onPause: heard.Add));
        h.Step(3);
        var t = h.World.Time.Time;
        h.World.SetPaused(true);
        h.Step(5);
        // The comparison is exact: five steps while paused must add nothing at all to the time.
        Assert.Equal(t, h.World.Time.Time);
        h.World.SetPaused(false);
        Assert.Equal([true, false], heard);
    }

    /// <summary>Many components destroyed, some made after them: the rest still hear a pause once each, in creation order.</summary>
    [Fact]
    public void APauseReachesEachLivingComponentOnceInCreationOrderAfterManyWereDestroyed()
    {
        using var h = new Harness();
        var heard = new List<int>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            // Each callback needs its own copy. The loop variable is shared by all of them and
            // would read 300 by the time the pause is heard.
            int n = i;
            var o = new SceneObject(h.World, $"o{i}");
            o.AddComponent(new Lambda(onPause: p => { if (p) heard.Add(n); }));
            objects.Add(o);
            // At this point 201 objects exist. Of the first 200, the 50 whose number divides by
            // four are kept and 150 are destroyed, then 99 more are made. The pause should thus be
            // heard by 0, 4, … 196 and then by 200 to 299, 150 in all.
            if (i == 200)
                for (int k = 0; k < 200; k++)
                    if (k % 4 != 0) h.World.DestroyImmediate(objects[k]);
        }
        // Only the pause is counted, since the callback ignores the resume value.
        h.World.SetPaused(true);
        var expected = Enumerable.Range(0, 300).Where(static i => i >= 200 || i % 4 == 0);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void FrameTimeIsCappedSoAStallDoesNotExplodePhysics()
    {
        using var h = new Harness();
        int steps = 0;
        new SceneObject(h.World, "o").AddComponent(new Lambda(onPhysics: () => steps++));
        h.Step(); // first frame runs first-frame hooks; the body starts stepping from there
        steps = 0;
        // A stall of 5 s is cut to 0.1 s, which holds 0.1 / 0.02 = 5 fixed steps instead of 250.
        h.World.Step(5f);
        Assert.Equal(0.1f, h.World.Time.DeltaTime, 5);
        Assert.Equal(5, steps);
    }
}

/// <summary>A component built from delegates, for small fixtures.</summary>
internal sealed class Lambda(Action? onFrame = null, Action<bool>? onPause = null, Action? onPhysics = null,
    Action? onCreated = null, Func<Component, IEnumerator>? routineOnFirstFrame = null) : Component
{
    /// <summary>
    /// Null until the first frame has run, and it stays null when no routine was given.
    /// </summary>
    public Routine? Started { get; private set; }

    protected override void OnCreated() => onCreated?.Invoke();
    protected override void OnFirstFrame()
    {
        // The factory receives this component, so the routine can use it although it did not exist
        // when the delegate was written.
        if (routineOnFirstFrame != null) Started = StartRoutine(routineOnFirstFrame(this));
    }
    protected override void OnFrame() => onFrame?.Invoke();
    protected override void OnPhysicsStep() => onPhysics?.Invoke();
    protected override void OnApplicationPause(bool paused) => onPause?.Invoke(paused);
}
