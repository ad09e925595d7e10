/*
 * Follows a cover through its whole cycle: freed, lifted past its removal height, brought back to
 * hover and pressed down into its seat, with or without screws holding it. Stage.OnStart begins
 * each half of the cycle and StageFinishEvent ends it, so a full round raises the event twice.
 * Scene, Z, PressAndMove and TargetZ are internal because CoverFlickTests uses them too. Heights
 * are the cover's local z, with 0 at the seat and 0.03 for a loose cover at rest.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class CoverTests
{
    /// <summary>
    /// The height given to the cover as its removal height. Lifts in these tests aim 0.3 beyond it
    /// so that they surely pass it.
    /// </summary>
    internal const float TargetZ = 1.2f;

    /// <summary>A cover on a seat turned so that its local z is up, optionally held by two screws.</summary>
    internal static (FasteningFixture F, Cover Cover, Stage Stage, Screw[] Screws) Scene(bool screwed)
    {
        var f = new FasteningFixture();
        var seat = new SceneObject(f.W, "Seat");
        seat.Transform.Position = new Vector3(0, 0.3f, 0);
        // Turning by -90 degrees about x points local z along world up, which is why height can be
        // read from the local position alone.
        seat.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var o = new SceneObject(f.W, "Cover", seat.Transform);
        o.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 2.8f, 0.1f);
        var stage = o.AddComponent<Stage>();
        Screw[] screws = [];
        if (screwed)
        {
            // The screws sit near two opposite corners, leaving the middle of the plate free to be
            // pressed.
            screws = [f.Screw(o.Transform, new Vector3(-0.55f, 1.2f, 0.02f)), f.Screw(o.Transform, new Vector3(0.55f, -1.2f, 0.02f))];
            // The screw control is in place before the Cover component is added.
            f.Control(o, screws);
        }
        var cover = o.AddComponent<Cover>();
        cover.targetZ = TargetZ;
        f.H.Step();
        return (f, cover, stage, screws);
    }

    internal static float Z(Cover c) => c.Transform.LocalPosition.Z;

    /// <summary>Presses the cover's middle and moves the pointer so that the finger's world z at the drag depth changes by <paramref name="dz"/>.</summary>
    internal static void PressAndMove(FasteningFixture f, Cover c, float dz, int frames = 10)
    {
        var at = f.Screen(c.Transform.Position);
        f.H.Press(at);
        // The press has to be stepped first, because the conversion below uses the drag depth in
        // screenPoint, which is read only after the cover has been pressed.
        f.H.Step();
        f.MoveTo(at + new Vector2(0, f.PixelsForWorldZ(at, c.screenPoint.Z, dz)), frames);
    }

    private static void Work(FasteningFixture f, Screw[] screws)
    {
        foreach (var s in screws) f.Work(s);
    }

    [Fact]
    public void ALooseCoverFollowsOnlyUpwardAtItsSeatAndBothWaysAboveIt()
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        stage.OnStart();
        Assert.True(cover.IsActive);
        Assert.Equal(0.03f, Z(cover), 4);

        var at = f.Screen(cover.Transform.Position);
        f.H.Press(at);
        f.H.Step();
        float px(float dz) => f.PixelsForWorldZ(at, cover.screenPoint.Z, dz);
        // Down in steps of 0.02: one step takes it to 0.01, the next to its seat, where it stays.
        f.MoveTo(at + new Vector2(0, px(-0.2f)), 10);
        Assert.Equal(0f, Z(cover), 3);
        // Back up: it waits for the finger to return, then follows the finger's net rise.
        f.MoveTo(at + new Vector2(0, px(0.5f)), 10);
        // The cover reached its seat with the finger at -0.04, after the second step down. From
        // there to 0.5 is a rise of 0.54, and the later move to 0.3 gives 0.34 in the same way.
        Assert.Equal(0.54f, Z(cover), 3);
        f.MoveTo(at + new Vector2(0, px(0.3f)), 5);
        Assert.Equal(0.34f, Z(cover), 3);
        // Let go part-way, it drops back to its loose height, still loose.
        f.Release();
        f.H.StepSeconds(Cover.SettleSeconds + 0.05f);
        Assert.Equal(0.03f, Z(cover), 3);
        Assert.True(cover.IsActive);
    }

    [Fact]
    public void PassingTheRemovalHeightFinishesTheStageAtOnceAndTheCoverFliesOff()
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        float zAtFinish = float.NaN;
        bool shownAtFinish = false;
        // The height and visibility are captured inside the event, since the cover goes on moving
        // and is hidden soon afterwards.
        stage.StageFinishEvent += () => (zAtFinish, shownAtFinish) = (Z(cover), cover.SceneObject.ActiveInHierarchy);
        stage.OnStart();
        PressAndMove(f, cover, TargetZ + 0.3f, 15);
        // The finger rises 1.5 in 15 frames, 0.1 a frame, so the first frame past the removal
        // height can overshoot it by 0.1 at most.
        Assert.InRange(zAtFinish, TargetZ, TargetZ + 0.1f);
        Assert.True(shownAtFinish);
        Assert.True(cover.IsCoverPhase);
        Assert.False(cover.IsActive);
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Medium));
        f.H.StepSeconds(0.25f);
        // The cover is gone although the pointer is still down: flying off does not wait for a
        // release.
        Assert.False(cover.SceneObject.ActiveSelf);
        f.Release();
    }

    [Fact]
    public void PutBackALooseCoverHoversAtOnceAndSinksTwiceAsFarAsTheFinger()
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        int finished = 0;
        float letGo = float.NaN;
        // Each finish overwrites letGo. Until the cover is seated again it holds the height of the
        // lift-off, which is also the height the cover must return to.
        stage.StageFinishEvent += () => (finished, letGo) = (finished + 1, Z(cover));
        stage.OnStart();
        PressAndMove(f, cover, TargetZ + 0.3f, 15);
        f.Release();
        f.H.StepSeconds(0.3f);

        stage.OnStart();
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.True(cover.IsActive);
        f.H.StepSeconds(0.35f);
        Assert.Equal(letGo, Z(cover), 4);

        // At its hover height it does not go up any further.
        PressAndMove(f, cover, 0.2f, 5);
        Assert.Equal(letGo, Z(cover), 4);
        f.Release();

        PressAndMove(f, cover, -0.1f, 5);
        // The finger goes down 0.1 and the cover 0.2.
        Assert.Equal(letGo - 0.2f, Z(cover), 3);
        // At twice the finger's travel this is more than the remaining height needs, so the cover
        // must stop exactly at its seat and finish there, before any release.
        f.MoveTo(f.H.Input.PointerPosition + new Vector2(0, f.PixelsForWorldZ(f.H.Input.PointerPosition, cover.screenPoint.Z, -letGo)), 20);
        Assert.Equal(Vector3.Zero, cover.Transform.LocalPosition);
        Assert.Equal(2, finished);
        Assert.False(cover.IsActive);
        f.Release();
    }

    [Fact]
    public void AScrewedCoverComesOffOnlyAfterItsScrewsAndFinishesOnlyWhenTheyAreBackIn()
    {
        var (f, cover, stage, screws) = Scene(screwed: true);
        using var _ = f;
        int finished = 0;
        stage.StageFinishEvent += () => finished++;
        stage.OnStart();
        Assert.All(screws, s => Assert.True(s.isActive));
        // While the screws are in, a pull of 1 must move nothing, nor leave the cover active.
        PressAndMove(f, cover, 1f);
        f.Release();
        Assert.Equal(0f, Z(cover), 5);
        Assert.False(cover.IsActive);

        Work(f, screws);
        Assert.Equal(0.03f, Z(cover), 4);
        Assert.True(cover.IsActive);
        PressAndMove(f, cover, TargetZ + 0.3f, 15);
        f.Release();
        Assert.Equal(1, finished);
        f.H.StepSeconds(0.3f);

        stage.OnStart();
        Assert.False(cover.IsActive);
        float hover = Z(cover);
        // Just after its return a screwed cover is not yet active, and pressing it then must not
        // make it so. Within 0.3 seconds it becomes active, by then below the height at which it
        // came back.
        PressAndMove(f, cover, -0.3f, 5);
        f.Release();
        Assert.False(cover.IsActive);
        f.H.StepSeconds(0.3f);
        Assert.True(cover.IsActive);
        Assert.True(Z(cover) < hover);

        PressAndMove(f, cover, -1.5f, 20);
        f.Release();
        Assert.Equal(Vector3.Zero, cover.Transform.LocalPosition);
        // Seating a screwed cover does not finish the stage. Its screws become active again as
        // children of the cover, and the second finish comes only when they have been worked back
        // in.
        Assert.Equal(1, finished);
        Assert.All(screws, s =>
        {
            Assert.True(s.isActive);
            Assert.Same(cover.Transform, s.Transform.Parent);
        });
        Work(f, screws);
        Assert.All(screws, s => Assert.True(s.isAttached));
        Assert.Equal(2, finished);
    }

    [Fact]
    public void AScrewsOnlyStageFinishesAFewTenthsAfterTheLastScrewOutAndAgainAfterTheLastIn()
    {
        using var f = new FasteningFixture();
        var plate = new SceneObject(f.W, "Bracket");
        Screw[] screws = [f.Screw(plate.Transform, new Vector3(-0.5f, 0.2f, 0)), f.Screw(plate.Transform, new Vector3(0.5f, 0.2f, 0))];
        f.Control(plate, screws);
        var stage = plate.AddComponent<Stage>();
        var only = plate.AddComponent<OnlyScrew>();
        int finished = 0;
        stage.StageFinishEvent += () => finished++;
        f.H.Step();

        // The first pass takes the screws out and the second puts them back, each started by its
        // own OnStart.
        foreach (int expected in new[] { 1, 2 })
        {
            stage.OnStart();
            Assert.All(screws, s => Assert.True(s.isActive));
            Work(f, screws);
            Assert.True(only.IsCoverPhase);
            // The finish must not have come after 0.25 seconds but must have after 0.35, so a
            // change to the delay has to stay between these or move both waits.
            f.H.StepSeconds(0.25f);
            Assert.Equal(expected - 1, finished);
            f.H.StepSeconds(0.1f);
            Assert.Equal(expected, finished);
        }
        Assert.All(screws, s => Assert.True(s.isAttached));
    }
}
