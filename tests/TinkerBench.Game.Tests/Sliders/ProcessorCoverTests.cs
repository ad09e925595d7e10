/*
 * Takes a processor cover and its two latches through removal and refitting by simulated finger
 * drags. The scene helper hangs the latches and the cover under one socket, OpenLatches frees the
 * cover, and DragCover moves it along z while the tests read its local position. The order
 * matters: the stage starts, the latches open, the cover is dragged away, and a second start of
 * the same stage runs the sequence backwards, cover first and latches last.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Sliders;

public class ProcessorCoverTests
{
    /// <summary>
    /// Local z the cover has to pass to count as removed: a drag to 1.4 leaves the stage open and
    /// 1.52 finishes it.
    /// </summary>
    private const float TargetZ = 1.5f;

    /// <summary>
    /// The template's builder fills the latch array while Instantiate runs, so the array is
    /// complete when the tuple is returned.
    /// </summary>
    private static (FasteningFixture F, ProcessorCover Cover, Stage Stage, Slider3D[] Latches) Scene()
    {
        var f = new FasteningFixture();
        var latches = new Slider3D[2];
        var socket = f.W.Instantiate(new Template("Socket", w =>
        {
            var socket = new SceneObject(w, "Socket");
            for (int i = 0; i < 2; i++)
            {
                // The handles are 0.3 wide and stand at 0.8 either side, clear of the cover's
                // edges at 0.5. They travel from z -0.6 to 0.2.
                float x = i == 0 ? -0.8f : 0.8f;
                latches[i] = SliderFixture.Slider(f, socket.Transform, new Vector3(x, 0, -0.6f), new Vector3(x, 0, -0.6f), new Vector3(x, 0, 0.2f));
            }
            var o = new SceneObject(w, "Cover", socket.Transform);
            o.Transform.LocalPosition = new Vector3(0, 0.006f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(1, 0.05f, 1);
            o.AddComponent<Stage>();
            var cover = o.AddComponent<ProcessorCover>();
            cover.targetZ = TargetZ;
            cover.red = f.Red;
            cover.sliderList = [.. latches];
            // Replaces the red that the slider helper sets, because here red marks a latch still
            // waiting and must differ from the finished look.
            foreach (var l in latches) l.completeMaterial = f.Plain;
            return socket;
        }));
        f.H.Step();
        var c = socket.GetComponentInChildren<ProcessorCover>()!;
        return (f, c, c.GetComponent<Stage>()!, latches);
    }

    /// <summary>
    /// Pulls by 1 unit where the track is 0.8 long, so the handle reaches its end and locks.
    /// </summary>
    private static void OpenLatches(FasteningFixture f, Slider3D[] latches)
    {
        foreach (var l in latches) SliderFixture.Drag(f, l.handle!.Transform, new Vector3(0, 0, 1));
    }

    /// <summary>Presses the cover and moves the finger's world z at the cover's depth by each step in turn.</summary>
    private static void DragCover(FasteningFixture f, ProcessorCover c, params float[] steps)
    {
        var at = f.Screen(c.Transform.Position);
        f.H.Press(at);
        f.H.Step();
        // Steps add up and are measured from the press position, not from the last move: steps of
        // 0.5 and -0.2 put the finger at 0.5 and then 0.3.
        float dz = 0;
        foreach (var step in steps)
        {
            dz += step;
            f.MoveTo(at + new Vector2(0, f.PixelsForWorldZ(at, c.screenPoint.Z, dz)), 4);
        }
    }

    private static float Z(ProcessorCover c) => c.Transform.LocalPosition.Z;

    [Fact]
    public void TheCoverWaitsForItsLatchesThenFollowsOnlyForwardUntilItHasMoved()
    {
        var (f, cover, stage, latches) = Scene();
        using var _ = f;
        stage.OnStart();
        Assert.All(latches, l => Assert.Equal(f.Red, l.handle!.GetComponent<MeshRenderer>()!.SharedMaterial));
        DragCover(f, cover, 0.5f);
        f.Release();
        Assert.Equal(0f, Z(cover), 4);

        OpenLatches(f, latches);
        Assert.True(cover.IsActive);
        // Freeing the cover raises it by 0.03 from the 0.006 it was built at.
        Assert.Equal(0.036f, cover.Transform.LocalPosition.Y, 4);
        // The finger stays down after this drag, so the next move carries on from -0.4. Adding 1
        // gives a net 0.6, the position expected below.
        DragCover(f, cover, -0.4f);
        Assert.Equal(0f, Z(cover), 3);
        f.MoveTo(f.H.Input.PointerPosition + new Vector2(0, f.PixelsForWorldZ(f.H.Input.PointerPosition, cover.screenPoint.Z, 1f)), 4);
        // It waits for the finger to come back past where it last followed, then follows its net travel.
        Assert.Equal(0.6f, Z(cover), 2);
        // Once past its first position it follows both ways.
        f.MoveTo(f.H.Input.PointerPosition + new Vector2(0, f.PixelsForWorldZ(f.H.Input.PointerPosition, cover.screenPoint.Z, -0.5f)), 4);
        Assert.Equal(0.1f, Z(cover), 2);
    }

    [Fact]
    public void PassingTheThresholdFinishesInThatFrameAndThePutBackRunLatchesAgain()
    {
        var (f, cover, stage, latches) = Scene();
        using var _ = f;
        int finishes = 0;
        long finishedAt = -1;
        // Keeps the frame number along with the count, so the test can tell finishing at once from
        // finishing a frame late.
        stage.StageFinishEvent += () => { finishes++; finishedAt = f.H.Frame; };
        stage.OnStart();
        OpenLatches(f, latches);
        DragCover(f, cover, 1.4f);
        Assert.Equal(0, finishes);
        var at = f.H.Input.PointerPosition;
        // 1.4 plus 0.12 is 1.52, just over the threshold. The move is followed by a single step,
        // so the finish has to come in that frame.
        f.H.Move(at + new Vector2(0, f.PixelsForWorldZ(at, cover.screenPoint.Z, 0.12f)));
        f.H.Step();
        Assert.Equal(1, finishes);
        Assert.Equal(f.H.Frame, finishedAt);
        Assert.True(cover.IsCoverPhase);
        Assert.False(cover.IsActive);
        f.Release();
        // The cover is still present at the finish; a quarter of a second later it must be
        // switched off.
        f.H.StepSeconds(0.25f);
        Assert.False(cover.SceneObject.ActiveSelf);

        // Put back: it slides in to where it left, and the finger's travel counts twice.
        stage.OnStart();
        // Starting the stage again returns the latches to their closed ends before the cover is
        // back.
        Assert.All(latches, l => Assert.Equal(l.minPos, l.handle!.Transform.LocalPosition));
        f.H.StepSeconds(0.35f);
        // The resting place after the slide-in is read, not assumed, and the later distances are
        // counted from it.
        float first = Z(cover);
        Assert.True(first > TargetZ);
        DragCover(f, cover, -0.5f);
        // Half a unit of finger travel moves the cover a full unit.
        Assert.Equal(first - 1f, Z(cover), 2);
        // Knocked off line by hand, so the seated check proves that x and y are set as well as z.
        cover.Transform.LocalPosition = cover.Transform.LocalPosition with { X = 0.2f, Y = 0.3f };
        var p = f.H.Input.PointerPosition;
        // Doubled travel takes the cover from first - 1 to well below zero, so it is sure to reach
        // its seat.
        f.MoveTo(p + new Vector2(0, f.PixelsForWorldZ(p, cover.screenPoint.Z, -first)), 6);
        Assert.Equal(ProcessorCover.SeatedPosition, cover.Transform.LocalPosition);
        Assert.False(cover.IsActive);
        f.Release();

        Assert.All(latches, l => Assert.Equal(f.Red, l.handle!.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.All(latches, l => Assert.Equal(l.minPos, l.handle!.Transform.LocalPosition));
        SliderFixture.Drag(f, latches[0].handle!.Transform, new Vector3(0, 0, 1));
        Assert.Equal(1, finishes);
        // One latch closed leaves the count at 1; the stage finishes again when the second one
        // locks.
        SliderFixture.Drag(f, latches[1].handle!.Transform, new Vector3(0, 0, 1));
        Assert.Equal(2, finishes);
    }
}
