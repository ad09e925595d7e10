/*
 * Plays the strap stage of a watch with a simulated finger: two old straps are slid off to the
 * left, then new ones rise and are slid right until they lock. Build makes the scene and steps it
 * once, Slide drags a strap while leaving the finger down, and Off removes an old strap.
 * Stage.OnStart has to come before a slide counts, and both old straps must be off before the new
 * ones can be used.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs;

public class StrapTests
{
    /// <summary>
    /// Owns the fixture, so disposing the scene ends its world. Old and New read the controller's
    /// own lists.
    /// </summary>
    private sealed record Scene(FasteningFixture F, Stage Stage, StrapController Controller) : IDisposable
    {
        public List<BrokenStrap> Old => Controller.brokenStraps;
        public List<Strap> New => Controller.straps;
        public void Dispose() => F.Dispose();
    }

    private static Scene Build(int seed = 1)
    {
        var f = new FasteningFixture();
        // Seeded before the part is built, so the colours drawn for the straps depend on the seed.
        f.W.Random.Seed(seed);
        var root = new SceneObject(f.W, "Watch");
        root.Transform.Position = WorkshopLayout.PhoneBenchPosition;
        var stage = StrapPart.Build(f.W, root.Transform, WatchBody.Size, ScreenUpDevice.BackHeight);
        f.H.Step();
        return new Scene(f, stage, stage.GetComponent<StrapController>()!);
    }

    /// <summary>
    /// Projects the middle of the strap's collider to screen pixels, which is where a press is sure
    /// to aim at the strap wherever it has moved to.
    /// </summary>
    private static Vector2 Centre(Component strap)
    {
        var s = strap.World.MainCamera!.WorldToScreenPoint(strap.GetComponent<Collider>()!.WorldBounds.Center);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses a strap and moves the pointer by each horizontal step in turn, one frame each, keeping it down.</summary>
    private static void Slide(FasteningFixture f, Component strap, params float[] steps)
    {
        var p = Centre(strap);
        f.H.Press(p);
        f.H.Step();
        foreach (float dx in steps)
        {
            p += new Vector2(dx, 0);
            f.H.Move(p);
            f.H.Step();
        }
    }

    /// <summary>Slides an old strap off in one long move.</summary>
    private static void Off(FasteningFixture f, BrokenStrap strap)
    {
        // 200 pixels in a single frame go past the old strap's point, as the check on completed
        // confirms.
        Slide(f, strap, -200);
        f.Release();
        Assert.True(strap.completed);
    }

    [Fact]
    public void AnOldStrapFollowsTheFingerLeftOnlyPastItsFarthestPointAndFliesOffOnlyPastItsPoint()
    {
        using var s = Build();
        var f = s.F;
        var strap = s.Old[0];
        float x0 = strap.Transform.Position.X;
        float k = strap.movementCoefficient;
        // The stage has not started yet, so this slide must leave the strap where it is.
        Slide(f, strap, -40);
        f.Release();
        Assert.Equal(x0, strap.Transform.Position.X);

        s.Stage.OnStart();
        // The finger stands at -40, -15, -25 and then -45 pixels from the press. Only the first
        // and last set a new farthest point, so the strap ends 45 pixels' worth to the left.
        Slide(f, strap, -40, 25, -10, -20);
        Assert.Equal(x0 - 45 * k, strap.Transform.Position.X, 4);
        f.Release();
        // A new press starts from where the strap stands.
        Slide(f, strap, -10);
        Assert.Equal(x0 - 55 * k, strap.Transform.Position.X, 4);
        Assert.False(strap.completed);
        int finished = 0;
        strap.FinishEvent += () => finished++;
        // Turns the distance left to targetX into pixels. The first move stops one pixel short of
        // the point and the second goes one pixel past it, which pins the limit from both sides.
        float toGo = (strap.Transform.Position.X - strap.targetX) / k;
        f.H.Move(f.H.Input.PointerPosition - new Vector2(toGo - 1, 0));
        f.H.Step();
        Assert.False(strap.completed);
        f.H.Move(f.H.Input.PointerPosition - new Vector2(2, 0));
        f.H.Step();
        Assert.True(strap.completed);
        Assert.Equal(1, finished);
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Light));
        f.H.StepSeconds(0.25f);
        Assert.Equal(BrokenStrap.FlyZ, strap.Transform.LocalPosition.Z, 3);
        f.Release();
    }

    [Fact]
    public void NewStrapsRiseOnlyAfterBothOldStrapsAreOffAndAThirdOfASecond()
    {
        using var s = Build();
        var f = s.F;
        s.Stage.OnStart();
        Off(f, s.Old[0]);
        // A full second with one old strap still on shows that the wait does not begin with the
        // first one.
        f.H.StepSeconds(1f);
        Assert.False(s.Controller.StrapsShown);
        Off(f, s.Old[1]);
        // 0.25 s is still short of a third of a second; the 0.1 s that follows takes it past.
        f.H.StepSeconds(0.25f);
        Assert.False(s.Controller.StrapsShown);
        f.H.StepSeconds(0.1f);
        Assert.True(s.Controller.StrapsShown);
        Assert.False(s.Controller.brokenStrapsParent!.ActiveSelf);
        float below = s.New[0].Transform.LocalPosition.Z;
        f.H.StepSeconds(0.3f);
        Assert.True(s.New[0].Transform.LocalPosition.Z > below);
        Assert.Equal(Strap.RiseZ, s.New[0].Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void ANewStrapLocksExactlyOnItsPointAndTheSecondLockFinishesTheStageInItsFrame()
    {
        using var s = Build();
        var f = s.F;
        // -1 stands for a stage that has not finished, as the frame number is stored only by the
        // event.
        long finishedAt = -1;
        s.Stage.StageFinishEvent += () => finishedAt = f.H.Frame;
        s.Stage.OnStart();
        Off(f, s.Old[0]);
        Off(f, s.Old[1]);
        // Leaves time for the wait of a third of a second and for the rise, so the new straps can
        // be pressed.
        f.H.StepSeconds(0.7f);

        // Far past the point in one frame: the strap stops on it, not beyond.
        Slide(f, s.New[0], 30, 400);
        Assert.True(s.New[0].completed);
        Assert.Equal(s.New[0].targetX, s.New[0].Transform.Position.X);
        f.H.Move(f.H.Input.PointerPosition + new Vector2(50, 0));
        f.H.Step();
        Assert.Equal(s.New[0].targetX, s.New[0].Transform.Position.X);
        f.Release();
        Assert.Equal(-1, finishedAt);

        Slide(f, s.New[1], 400);
        // Slide ends right after the frame of its last move, so the current frame is the one in
        // which the strap locked. Releasing first could step further and spoil the comparison.
        Assert.Equal(f.H.Frame, finishedAt);
        Assert.Equal(2, f.W.Haptics.Count(HapticImpact.Heavy));
    }

    [Fact]
    public void OldAndNewStrapsTakeIndependentlyDrawnColours()
    {
        // Collects whether old and new colours matched. Both answers must turn up within 30 seeds,
        // and the loop stops as soon as they have.
        var same = new HashSet<bool>();
        for (int seed = 1; seed <= 30 && same.Count < 2; seed++)
        {
            using var s = Build(seed);
            // Single throws unless the straps of one set share one material.
            var old = s.Old.Select(b => b.currentMaterial).Distinct().Single();
            var fresh = s.New.Select(b => b.currentMaterial).Distinct().Single();
            Assert.Contains(old, s.Controller.strapMaterials);
            Assert.Same(old, s.Old[0].GetComponent<MeshRenderer>()!.SharedMaterial);
            same.Add(old == fresh);
        }
        Assert.Equal(2, same.Count);
    }
}
