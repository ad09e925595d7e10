/*
 * Checks how slider handles clamp, snap, lock and return, and how a SliderControl counts locked
 * sliders until its Stage finishes. Scene builds the stage with its sliders side by side along z,
 * each running from x 0 to x 1. Handles stay put until a test calls OnStart on the stage, so
 * changes to a slider's limits or options are made before that. Most tests move a finger over
 * screen points through SliderFixture, while the snapping test calls Drag itself to control the
 * distance exactly.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Sliders;

public class SliderTests
{
    /// <summary>
    /// The far end of the first slider's track; slider i ends at this point plus i on z.
    /// </summary>
    private static readonly Vector3 Max = new(1, 0, 0);

    private static (FasteningFixture F, Stage Stage, SliderControl Control, Slider3D[] Sliders) Scene(int sliders = 1, Vector3 target = default)
    {
        var f = new FasteningFixture();
        var list = new Slider3D[sliders];
        // The template's builder fills the list while Instantiate runs, so the sliders and their
        // control are fully wired before the first step.
        var o = f.W.Instantiate(new Template("Slider stage", w =>
        {
            var o = new SceneObject(w, "Slider stage");
            o.AddComponent<Stage>();
            // A default target is passed on as plain zero, which the slider reads as its far end.
            // Adding the z offset to it would give slider 1 the target (0,0,1), which is its own
            // start.
            for (int i = 0; i < sliders; i++)
                list[i] = SliderFixture.Slider(f, o.Transform, new Vector3(0, 0, i), new Vector3(0, 0, i), new Vector3(1, 0, i),
                    target == default ? default : target + new Vector3(0, 0, i));
            o.AddComponent<SliderControl>().sliderList = [.. list];
            return o;
        }));
        f.H.Step();
        return (f, o.GetComponent<Stage>()!, o.GetComponent<SliderControl>()!, list);
    }

    [Fact]
    public void AHandleClampsAtItsEndAndFollowsBackAtOnce()
    {
        var (f, stage, _, s) = Scene(target: new Vector3(0.5f, 0, 0));
        using var _ = f;
        // The track is lengthened to the left and the target lies at 0.5, so the drag from 0 to -1
        // never comes near the snapping point.
        s[0].minPos = new Vector3(-1, 0, 0);
        stage.OnStart();
        var h = s[0].handle!.Transform;
        SliderFixture.Drag(f, h, new Vector3(-2.5f, 0, 0), release: false);
        Assert.Equal(-1f, h.LocalPosition.X, 3);
        // The offset taken at the press still applies, so the first move back brings the handle along.
        f.MoveTo(f.Screen(new Vector3(-1.2f, 0, 0)), 2);
        // A finger at -1.2 is still beyond the end, so the handle waits at -1; at -0.6 it is back
        // in range and the handle goes with it.
        Assert.Equal(-1f, h.LocalPosition.X, 3);
        f.MoveTo(f.Screen(new Vector3(-0.6f, 0, 0)), 2);
        Assert.Equal(-0.6f, h.LocalPosition.X, 2);
        Assert.Equal(0f, h.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(0.09f, true)]
    [InlineData(0.1f, false)]
    public void AHandleSnapsOnlyCloserThanATenth(float gap, bool locks)
    {
        var (f, stage, _, s) = Scene();
        using var _ = f;
        stage.OnStart();
        bool finished = false;
        s[0].FinishEvent += () => finished = true;
        var h = s[0].handle!.Transform;
        // Placing the handle directly keeps screen rounding out of the distance. A gap of 0.09
        // puts it at 0.91, from where it jumps to 1 and locks; a gap of 0.1 leaves it at 0.9,
        // still active and in its plain material.
        h.LocalPosition = Max - new Vector3(gap, 0, 0);
        s[0].Drag(h);
        Assert.Equal(locks, finished);
        Assert.Equal(locks ? 1f : 1f - gap, h.LocalPosition.X, 5);
        Assert.Equal(!locks, s[0].handle!.IsActive);
        Assert.Equal(locks ? f.Red : f.Plain, h.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void AZeroTargetMeansTheFarEndAndNothingMovesBeforeTheStage()
    {
        var (f, stage, _, s) = Scene();
        using var _ = f;
        Assert.Equal(Max, s[0].targetPos);
        var h = s[0].handle!.Transform;
        // This drag comes before OnStart and must have no effect; the same drag afterwards moves
        // the handle.
        SliderFixture.Drag(f, h, new Vector3(0.7f, 0, 0));
        Assert.Equal(Vector3.Zero, h.LocalPosition);
        stage.OnStart();
        SliderFixture.Drag(f, h, new Vector3(0.7f, 0, 0));
        // At 0.7 the handle is 0.3 short of its target, too far to snap, so it stays where it was
        // released.
        Assert.Equal(0.7f, h.LocalPosition.X, 2);
    }

    [Fact]
    public void TheStageFinishesInTheFrameTheLastSliderLocks()
    {
        var (f, stage, control, s) = Scene(sliders: 2);
        using var _ = f;
        long finishedAt = -1;
        stage.StageFinishEvent += () => finishedAt = f.H.Frame;
        stage.OnStart();
        // The drag aims past the end, so the handle is clamped to 1 and locks; one of two sliders
        // is then counted and the stage stays unfinished.
        SliderFixture.Drag(f, s[0].handle!.Transform, new Vector3(1.2f, 0, 0));
        Assert.Equal(-1, finishedAt);
        Assert.Equal(1, control.count);
        var h = s[1].handle!.Transform;
        // The press and the move are made separately here so that the frame count can be read
        // between them. The move takes one frame, which must be the one in which the stage
        // finishes.
        f.H.Press(f.Screen(h.Position));
        f.H.Step();
        long before = f.H.Frame;
        f.MoveTo(f.Screen(h.Position + new Vector3(1.5f, 0, 0)), 1);
        Assert.Equal(before + 1, finishedAt);
        Assert.Equal(Max + new Vector3(0, 0, 1), h.LocalPosition);
        // A locked handle no longer follows.
        f.MoveTo(f.Screen(new Vector3(0, 0, 1)), 3);
        Assert.Equal(Max + new Vector3(0, 0, 1), h.LocalPosition);
    }

    [Fact]
    public void AReturningHandleLocksGoesBackToItsStartAndOnlyThenFinishesItsStage()
    {
        var (f, stage, _, s) = Scene();
        using var _ = f;
        s[0].returnToStart = true;
        bool finished = false;
        stage.StageFinishEvent += () => finished = true;
        stage.OnStart();
        var h = s[0].handle!.Transform;
        // The finger is kept down after the lock to show that the handle no longer follows it.
        SliderFixture.Drag(f, h, new Vector3(1.2f, 0, 0), release: false);
        Assert.Equal(Max, h.LocalPosition);
        Assert.Same(f.Red, h.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.False(finished);
        // The finger still down and moving has no hold on it any more.
        f.MoveTo(f.Screen(h.Position + new Vector3(0.3f, 0, 0)), 3);
        f.Release();
        // Halfway through the return the handle must lie strictly between the ends; the wide range
        // leaves the exact shape of the motion open.
        f.H.StepSeconds(Slider3D.ReturnPause + Slider3D.ReturnSeconds / 2);
        Assert.InRange(h.LocalPosition.X, 0.01f, 0.99f);
        Assert.False(finished);
        // The other half of the return follows, with 0.05 seconds to spare so that its end has
        // surely passed.
        f.H.StepSeconds(Slider3D.ReturnSeconds / 2 + 0.05f);
        Assert.Equal(Vector3.Zero, h.LocalPosition);
        Assert.True(finished);
    }
}
