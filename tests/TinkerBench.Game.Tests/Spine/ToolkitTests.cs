/*
 * Tests the small shared helpers one at a time: delayed callbacks, routine sequences, remapping
 * and pose records, drag input, particle bursts and the swipe hint. Each test builds just the
 * scene objects it needs in its own Harness and moves time on by stepping frames. Callbacks run
 * inside those steps, so timings are checked to within about one frame rather than exactly.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Game.Tests.Spine;

public class ToolkitTests
{
    /// <summary>
    /// An empty component, needed because a routine is started on a component and ends when that
    /// component's object is deactivated.
    /// </summary>
    private sealed class Host : Component;

    [Fact]
    public void WaitRunsOnceInTheFirstFrameAfterItsDelayAndNeverAfterDeactivation()
    {
        using var h = new Harness();
        var a = new SceneObject(h.World, "a").AddComponent<Host>();
        var b = new SceneObject(h.World, "b").AddComponent<Host>();
        // Stays at -1, outside the accepted range, if the callback never runs. A second run would
        // overwrite it with a later time, so the range check also proves that it ran once.
        double at = -1;
        int bRuns = 0;
        a.StartRoutine(VrellRoutine.Wait(0.3f, () => at = h.World.Time.Time));
        b.StartRoutine(VrellRoutine.Wait(0.3f, () => bRuns++));
        // Deactivated before any frame has passed, so the wait is already started but not yet due.
        b.SceneObject.SetActive(false);
        h.StepSeconds(1);
        // The callback can only run on a frame, so it may come up to 1/60 s late; 1e-6 absorbs
        // rounding.
        Assert.InRange(at, 0.3 - 1e-6, 0.3 + 1.0 / 60);
        Assert.Equal(0, bRuns);
    }

    [Fact]
    public void WaitOfZeroRunsInTheNextFrame()
    {
        using var h = new Harness();
        var a = new SceneObject(h.World, "a").AddComponent<Host>();
        int runs = 0;
        a.StartRoutine(VrellRoutine.Wait(0, () => runs++));
        // Even a zero wait does not call back from inside StartRoutine, so a caller can finish its
        // own setup first.
        Assert.Equal(0, runs);
        h.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void HostSurvivesAReloadAndSequencesRunLoopAndStop()
    {
        using var h = new Harness();
        h.World.LoadScene(_ => { });
        var host = VrellHost.Instance;
        h.World.ReloadScene();
        // The host outlives the scene, so the sequences below do not depend on which scene is
        // loaded.
        Assert.Same(host, VrellHost.Instance);

        var log = new List<string>();
        var seq = new VrellRoutineSequence();
        seq.Append(0.5f, () => log.Add($"a@{h.World.Time.Time:0.0}"));
        // Delays follow one another: b waits 1.0 s after a, so it runs at 0.5 + 1.0 = 1.5 s.
        seq.Append(1.0f, () => log.Add($"b@{h.World.Time.Time:0.0}"));
        seq.Start();
        h.StepSeconds(2);
        Assert.Equal(["a@0.5", "b@1.5"], log);

        log.Clear();
        seq.StartLoop(2);
        h.StepSeconds(4);
        // Two rounds of 1.5 s end after 3 s, inside the 4 s stepped, and each logs two lines.
        Assert.Equal(4, log.Count);

        log.Clear();
        // A count of zero means no rounds at all, not an endless loop.
        seq.StartLoop(0);
        h.StepSeconds(1);
        Assert.Empty(log);

        seq.Start();
        // 0.7 s falls between a at 0.5 s and b at 1.5 s, so Stop comes while b is still waiting.
        h.StepSeconds(0.7f);
        seq.Stop();
        h.StepSeconds(2);
        Assert.Single(log); // a ran, b never does
    }

    [Fact]
    public void RemapAndPoseRoundTrip()
    {
        Assert.Equal(150f, Extension.Remap(5, 0, 10, 100, 200));
        // Input outside the source range is carried on, not clamped: 100 + 15 / 10 * 100 = 250.
        Assert.Equal(250f, Extension.Remap(15, 0, 10, 100, 200));
        using var h = new Harness();
        var parent = new SceneObject(h.World, "p");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject(h.World, "c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        var rec = Extension.TransformToVrellTransform(child.Transform);
        // The record keeps the local scale; the world scale under the doubled parent would be (1,
        // 2, 2).
        Assert.Equal(new Vector3(0.5f, 1, 1), rec.scale);
        Extension.VrellTransformToTransform(rec, child.Transform);
        // Writing the record back must leave the child where it was: local (1, 2, 3) times the
        // parent's scale of 2.
        Assert.True(Vector3.Distance(new Vector3(2, 4, 6), child.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void DragDirectionStartsAtZeroAndSumsToTheFingersMove()
    {
        using var h = new Harness();
        var cam = new SceneObject(h.World, "cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, 0);
        // The camera looks straight down from a height of 10, so finger moves land on the ground
        // plane.
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        var tool = new SceneObject(h.World, "tool");
        var input = tool.AddComponent<InputManager>();
        h.Step();
        var sum = Vector3.Zero;
        h.Press(new Vector3(0, 0, 0));
        h.Step();
        // The first frame of a press has no earlier point to compare with, so it must report no
        // movement.
        Assert.Equal(Vector3.Zero, input.DragDirection);
        h.Move(new Vector3(0.5f, 0, 0));
        h.Step();
        sum += input.DragDirection;
        h.Move(new Vector3(1, 0, 0));
        h.Step();
        sum += input.DragDirection;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), sum) < 1e-3f);
        int casts = input.RayCasts;
        _ = input.TouchPosition;
        _ = input.TouchPosition;
        Assert.Equal(casts + 1, input.RayCasts); // outside a frame the first read casts once, the second reuses it
        var last = input.DragDirection;
        h.Release();
        h.Step();
        Assert.False(input.activeDrag);
        // Release keeps the last direction, so code reading it must check activeDrag first.
        Assert.Equal(last, input.DragDirection);
    }

    [Fact]
    public void ParticleBurstSpawnsAtTheRenderersVisualCentre()
    {
        using var h = new Harness();
        var part = new SceneObject(h.World, "part");
        var body = new SceneObject(h.World, "body", part.Transform);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(Vector3.One);
        part.Transform.Position = new Vector3(3, 0, 0);
        _ = body;
        var pc = part.AddComponent<ParticleControl>();
        SceneObject? spawned = null;
        // The factory keeps hold of the object it makes, so the test can inspect the burst that
        // Play spawns.
        pc.particle = new Template("fx", w => spawned = new SceneObject(w, "fx"));
        pc.Play();
        Assert.Equal(r.WorldBounds.Center, spawned!.Transform.Position);
        h.StepSeconds(2.05f);
        Assert.True(spawned.IsDestroyed);
    }

    /// <summary>
    /// 2 units in 0.5 s is 4 units a second. With the target at the start point the glide has no
    /// length, and the hint must simply stay put.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    public void SwipeHintGlidesToItsTargetAtItsSpeedThenStartsAgain(float targetX, float glideSeconds)
    {
        using var h = new Harness(frameTime: 0.05f);
        var hint = new SceneObject(h.World, "hint").AddComponent<SwipeTutorial>();
        hint.targetPos = new Vector3(targetX, 0, 0);
        h.Step(); // first frame starts the glide
        float maxX = 0, lastX = 0;
        bool jumpedBack = false;
        for (int i = 0; i < 12; i++) // 0.6 s: past one glide of 0.5 s
        {
            h.Step();
            float x = hint.Transform.LocalPosition.X;
            // X only grows during a glide, so a smaller value than the frame before means a
            // restart.
            jumpedBack |= x < lastX;
            lastX = x;
            maxX = MathF.Max(maxX, x);
        }
        // One frame moves the hint 4 * 0.05 = 0.2 units, so the highest sampled point may fall one
        // frame short of 2, at 1.8.
        Assert.InRange(maxX, targetX * 0.9f, targetX + 1e-4f);
        if (glideSeconds > 0) Assert.True(jumpedBack, "the glide restarts from its start point");
        else Assert.Equal(Vector3.Zero, hint.Transform.LocalPosition);
    }
}
