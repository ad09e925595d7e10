/*
 * Tests the protector's two phases through GlassFixture. Swiping toward +z raises Glass.time from
 * 0 to 1 and peels the old film; it flies out, comes back with the new material, and swiping
 * toward −z lowers the time to 0 again. Bubbles appear on the way down and must be rubbed away
 * before the stage finishes, half a second after the last one or after laying if there are none.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Glass;

public class GlassTests
{
    [Fact]
    public void FourUnitsTowardPlusZPeelByExactlyOneAndFurtherTravelIsClamped()
    {
        using var g = new GlassFixture();
        g.Start();
        // Travel of 3.6 units over 4 gives a time of 0.9, just short of the end, and a blend shape
        // weight of 90.
        g.Swipe(-2, 1.6f, release: false);
        Assert.Equal(0.9f, g.Glass.time, 3);
        Assert.False(g.Glass.IsCoverPhase);
        Assert.Equal(90f, g.Glass.anim!.Mesh!.GetBlendShapeWeight(0), 1);
        // The whole 4 units are reached here, which switches to the cover phase and makes the film
        // ignore the finger.
        g.H.Move(g.OnPlane(2));
        g.H.Step();
        Assert.Equal(1f, g.Glass.time);
        Assert.True(g.Glass.IsCoverPhase);
        Assert.False(g.Glass.IsActive);
    }

    [Fact]
    public void TheFingerIsIgnoredDuringTheFlyOutAndTheNewFilmComesBackCurled()
    {
        using var g = new GlassFixture();
        g.Start();
        // At 4.05 units the end is crossed only in the last of the 12 steps (the one before stands
        // at 3.71), so the time read below is the frame in which the fly-out begins.
        g.Swipe(-2, 2.05f, release: false);
        Assert.True(g.Glass.IsCoverPhase);
        double flyStart = g.H.World.Time.Time;
        Assert.Equal(g.Old, g.Glass.anim!.SharedMaterial);
        // Swiping back while it is away changes nothing.
        for (int i = 0; i < 20; i++)
        {
            // The finger runs from z 2.5 back to −1.3, which would lower the time noticeably if it
            // were still followed.
            g.H.Move(g.OnPlane(2.5f - 0.2f * i));
            g.H.Step();
            Assert.Equal(1f, g.Glass.time);
        }
        Assert.True(g.H.StepUntil(() => g.Glass.IsActive, 60));
        // Two 0.3 s tweens, the first advancing in the frame it starts.
        Assert.InRange(g.H.World.Time.Time - flyStart, 0.58f, 0.62f);
        Assert.Equal(g.New, g.Glass.anim.SharedMaterial);
        Assert.Equal(1f, g.Glass.time);
        Assert.Equal(0f, g.Glass.Transform.Position.Z, 4);
    }

    [Fact]
    public void ABubbleShowsBelowItsPercentAndHidesOnPeelingBackAndAnInactiveOneIsDropped()
    {
        // Only bubble 0 is left active; the controller has taken the other out of its list by the
        // time the fixture is ready.
        using var g = new GlassFixture(bubbles: 2, author: (b, i) => b.isActive = i == 0);
        var shown = g.Bubbles[0].SceneObject;
        var dropped = g.Bubbles[1].SceneObject;
        Assert.Single(g.Glass.GetComponent<BubbleController>()!.bubbleList);
        g.Start();
        g.PeelAndReturn();
        g.H.Release();
        g.H.Step();
        Assert.False(shown.ActiveSelf);
        // Laying starts from time 1: 1.6 units over 4 leave 0.6, still above the bubble's 0.5.
        g.Swipe(2, 0.4f, release: false);
        Assert.Equal(0.6f, g.Glass.time, 3);
        Assert.False(shown.ActiveSelf);
        // 2.2 units from the press leave 0.45, below 0.5, so the bubble shows.
        g.H.Move(g.OnPlane(-0.2f));
        g.H.Step();
        Assert.Equal(0.45f, g.Glass.time, 3);
        Assert.True(shown.ActiveSelf);
        // Back to 1.8 units, the time is 0.55 and the bubble hides again while the film is not
        // fully laid.
        g.H.Move(g.OnPlane(0.2f));
        g.H.Step();
        Assert.False(shown.ActiveSelf);
        // Six units of travel lay the film completely, and the bubble now stays.
        g.H.Move(g.OnPlane(-4));
        g.H.Step();
        g.H.Release();
        g.H.Step();
        Assert.True(shown.ActiveSelf);
        Assert.False(dropped.ActiveSelf);

        // Only the kept bubble holds up the stage.
        g.H.Press(g.Bubbles[0].Transform.Position);
        Assert.True(g.H.StepUntil(() => !shown.ActiveSelf, 60));
        g.H.Release();
        double popped = g.H.World.Time.Time;
        Assert.True(g.H.StepUntil(() => g.FinishedAt != null, 60));
        Assert.Equal(0.5f, g.FinishedAt!.Value - popped, 1);
        Assert.False(dropped.ActiveSelf);
    }

    [Fact]
    public void ABubbleOfUnitScalePopsAfterAboutAThirdOfASecondOfRubbing()
    {
        using var g = new GlassFixture(bubbles: 1);
        var b = g.Bubbles[0];
        g.Start();
        g.PeelAndReturn();
        g.Swipe(2, -3);
        Assert.True(b.IsActive);
        Assert.True(b.SceneObject.ActiveSelf);
        // The ray through the bubble must hit the bubble itself and not something in front of it,
        // or the rubbing below would never reach it.
        Assert.Equal(b.SceneObject, g.H.World.Physics.Raycast(g.F.Camera.ScreenPointToRay(g.F.Screen(b.Transform.Position)), out var hit) ? hit.SceneObject : null);
        // Hovering without a press does not rub.
        g.H.Move(b.Transform.Position + new Vector3(0.05f, 0, 0));
        g.H.Step(10);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);

        var start = b.Transform.Position;
        // Pressed a little to the right of the centre, so the drift away from the finger goes
        // toward −x.
        g.H.Press(start + new Vector3(0.05f, 0, 0));
        int frames = 0;
        while (b.SceneObject.ActiveSelf && frames < 60)
        {
            g.H.Step();
            frames++;
        }
        // The scale sum falls by 3 × 1.15 per second; it pops in the first frame finding it at or below 1.8.
        Assert.Equal(22, frames);
        // From a sum of 3 down to 1.8 at 3.45 per second takes 0.348 s, or 20.9 frames at 60 a
        // second: 21 frames shrink it and the 22nd pops it.
        Assert.False(b.IsActive);
        // It drifted away from the finger, sideways only.
        Assert.True(b.Transform.Position.X < start.X);
        Assert.Equal(start.Y, b.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutBubblesTheStageFinishesHalfASecondAfterLaying(bool emptyController)
    {
        // Covers both a controller with an empty list and no controller at all.
        using var g = new GlassFixture(controller: emptyController);
        g.Start();
        g.PeelAndReturn();
        g.H.Release();
        g.H.Step();
        g.Swipe(2, -2.05f, release: false);
        double laid = g.H.World.Time.Time;
        Assert.Equal(0f, g.Glass.time);
        Assert.False(g.Glass.IsActive);
        Assert.True(g.H.StepUntil(() => g.FinishedAt != null, 60));
        // The upper bound leaves room for about one frame beyond the half second.
        Assert.InRange(g.FinishedAt!.Value - laid, 0.5f, 0.52f);
    }
}
